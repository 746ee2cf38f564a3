using Engine.Diagnostics;

namespace Tiltwick.Tests.Core;

/// <summary>
/// Chooses the debugging aids for one test, as the game's --debug-aids does (and diagnostic log lines with them, as
/// the debugging config does at start); both are off again when it is disposed. Make it after the test's engine
/// runtime, which starts a run with both off.
/// </summary>
public sealed class DebugAidsOn : IDisposable
{
    public DebugAidsOn()
    {
        DebugAids.Enabled = true;
        Log.DebugEnabled = true;
    }

    public void Dispose()
    {
        DebugAids.Enabled = false;
        Log.DebugEnabled = false;
    }
}
