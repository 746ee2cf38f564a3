using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Lark.Core.App;

namespace Tiltwick.Controllers;

/// <summary>
/// Decides for the whole run whether the debug console shows (debug builds only, whatever the config says) and
/// whether the game's diagnostic messages reach the engine log (the config's <see cref="DebuggingConfig.ShowLogs"/>,
/// in a run with the debugging aids, <see cref="Engine.Diagnostics.DebugAids"/>).
/// The second is kept by the engine log's gate (<see cref="Engine.Diagnostics.Log.DebugEnabled"/>), which this
/// controller sets at start; game code writes its diagnostic messages through its log category's <c>Debug</c>.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "debuggingConfig is the asset the scene builders set; DebuggingConfig is the one published for the run")]
public class DebuggingController : MonoBehaviour
{
    internal SceneObject? _debugConsole;
    internal DebuggingConfig debuggingConfig = new();
    internal BuildInfo buildInfo = new();

    /// <summary>The config published by <see cref="Initialize"/>; null before it.</summary>
    public static DebuggingConfig? DebuggingConfig { get; private set; }

    public bool IsDebug => buildInfo.buildType == BuildType.Debug;

    public void Initialize()
    {
        DebuggingConfig = debuggingConfig;
        Engine.Diagnostics.Log.DebugEnabled = Engine.Diagnostics.DebugAids.Enabled && debuggingConfig is { ShowLogs: true };
        _debugConsole?.SetActive(IsDebug);
    }

    /// <summary>Writes a plain log entry when diagnostic logs are on; nothing otherwise (also before <see cref="Initialize"/>).</summary>
    public static void Log(string text) => Engine.Diagnostics.Log.Debug(text);

    /// <summary>Forgets the published config and turns diagnostic logs off (a new run in the same process).</summary>
    internal static void ResetForRun()
    {
        DebuggingConfig = null;
        Engine.Diagnostics.Log.DebugEnabled = false;
    }
}
