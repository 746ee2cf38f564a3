namespace Tiltwick.Scenes.Demos;

/// <summary>The scenes that are debugging aids: a run starts them only with the aids chosen (<c>--debug-aids</c>).</summary>
public static class DebugScenes
{
    public static readonly IReadOnlyList<string> Names = new[] { DebugMenuScene.Name, FrameworkDemoScene.Name };
}
