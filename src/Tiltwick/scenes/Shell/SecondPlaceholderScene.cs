using System.Numerics;
using Engine;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Scenes.Shell;

/// <summary>A second placeholder scene, to see and test a load and the way back to the menu.</summary>
public sealed class SecondPlaceholderScene : ISceneBuilder
{
    public const string Name = "SecondPlaceholder";

    public string SceneName => Name;

    public static readonly Color Background = new(0.85f, 0.97f, 0.82f);

    /// <summary>Where the button back to the menu sits.</summary>
    public static readonly Vector3 BackButtonAt = new(0, -2.0f, 0);

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        SceneKit.Label("Title", "UI/SecondScene", new Vector3(0, 2.0f, 0), 110, new Color(0.2f, 0.4f, 0.25f), bold: true);
        ShellKit.SceneButton("Back", "UI/Back", MainMenuScene.Name, BackButtonAt, new Vector2(4.4f, 1.3f), new Color(1f, 0.8f, 0.35f));
        new SceneObject("SceneController").AddComponent<PlaceholderSceneController>().sceneName = Name;
    }
}
