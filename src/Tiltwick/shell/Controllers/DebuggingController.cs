using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Lark.Core.App;

namespace Tiltwick.Controllers;

/// <summary>
/// Decides for the whole run whether the debug console shows (debug builds only, whatever the config says) and
/// whether the game's diagnostic messages reach the engine log (the config's <see cref="DebuggingConfig.ShowLogs"/>).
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
        _debugConsole?.SetActive(IsDebug);
    }

    /// <summary>Writes a plain log entry when diagnostic logs are on; nothing otherwise (also before <see cref="Initialize"/>).</summary>
    public static void Log(string text)
    {
        if (DebuggingConfig is { ShowLogs: true }) Engine.Diagnostics.Log.Info(text);
    }

    /// <summary>Forgets the published config (a new run in the same process).</summary>
    internal static void ResetForRun() => DebuggingConfig = null;
}
