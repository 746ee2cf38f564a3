/*
 * Sets up the camera, the raycaster and event system that bring taps to colliders, and one object
 * with the ContentBrowser, which makes the topic list and word pages itself when it wakes.
 */
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>The content browser (started with <c>--scene ContentBrowser</c>): topics, their words and pictures.</summary>
public sealed class ContentBrowserScene : ISceneBuilder
{
    public const string Name = "ContentBrowser";

    public static readonly Color Background = new(0.97f, 0.97f, 1f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera(Background);
        camera.sceneObject.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Content Browser").AddComponent<ContentBrowser>();
    }
}
