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
        var version = BuildPicture(null, "");

        var controller = new SceneObject("EntrySceneController").AddComponent<EntrySceneController>();
        controller.versionText = version;
        controller.buildInfo = ProjectContext.BuildInfo;
        controller._dateInfo = ContentDatabase.Shared.Load<DateInfo>("config/DateInfo");
        // the main menu comes next: its pictures decode while this screen shows
        MainMenuScene.PrefetchPictures();
    }

    /// <summary>
    /// What the entry screen shows: its background, the title and the version label showing <paramref name="version"/>
    /// (the entry controller fills it in the scene), under <paramref name="parent"/> or, without one, as roots.
    /// </summary>
    public static TextRenderer BuildPicture(Transform? parent, string version)
    {
        var camera = SceneKit.MainCamera(Background);
        var title = SceneKit.Text("Title", "Tiltwick", new Vector3(0, 0.6f, 0), 140, new Color(0.35f, 0.2f, 0.55f), bold: true);
        var label = SceneKit.Text("Version", version, new Vector3(-9.2f, -5.0f, 0), 40, new Color(0.4f, 0.4f, 0.45f), anchor: TextAnchor.LowerLeft);
        if (parent != null)
            foreach (var part in new[] { camera.transform, title.transform, label.transform }) part.SetParent(parent, true);
        return label;
    }

    /// <summary>
    /// The entry screen as the window's first picture, before any scene is loaded, with the version the entry
    /// controller will show: one object of no scene, to be taken away once the entry scene is there.
    /// </summary>
    public static SceneObject FirstPicture()
    {
        var root = new SceneObject("FirstPicture");
        BuildPicture(root.transform, ProjectContext.BuildInfo.GetFullVersionName());
        return root;
    }
}
