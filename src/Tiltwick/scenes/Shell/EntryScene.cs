using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Models.Info;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Scenes.Shell;

/// <summary>The first scene the app opens: the title and the version while start-up runs, then the main menu.</summary>
public sealed class EntryScene : ISceneBuilder
{
    public const string Name = "Entry";

    public string SceneName => Name;

    public static readonly Color Background = new(0.99f, 0.93f, 0.75f);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Tiltwick", new Vector3(0, 0.6f, 0), 140, new Color(0.35f, 0.2f, 0.55f), bold: true);
        var version = SceneKit.Label("Version", "", new Vector3(-9.2f, -5.0f, 0), 40, new Color(0.4f, 0.4f, 0.45f), anchor: TextAnchor.LowerLeft);

        var controller = new SceneObject("EntrySceneController").AddComponent<EntrySceneController>();
        controller.versionText = version;
        controller.buildInfo = ProjectContext.BuildInfo;
        controller._dateInfo = ContentDatabase.Shared.Load<DateInfo>("config/DateInfo");
        // the main menu comes next: its pictures decode while this screen shows
        MainMenuScene.PrefetchPictures();
    }
}
