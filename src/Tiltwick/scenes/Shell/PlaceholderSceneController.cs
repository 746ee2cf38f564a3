using Engine.Diagnostics;
using Tiltwick.Shell.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Shell;

/// <summary>The controller of a placeholder scene: it only reports its two steps.</summary>
public sealed class PlaceholderSceneController : SceneCore
{
    internal string sceneName = "";

    protected override void OnInitialize() => Logger.Debug("initialised");

    protected override void StartScene() => Logger.Debug("started");

    private LogCategory Logger => Log.For(sceneName);

    /// <summary>Loads <paramref name="scene"/> with a loading screen between two fades.</summary>
    public void LoadWithScreen(string scene) => loadController?.LoadScene(scene, ProjectContext.ScreenLoadingType);
}
