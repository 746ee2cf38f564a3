/*
 * Creates the tree of long-lived services and gives the installer a reference to each. Build makes
 * the transition templates first, then the controllers that need them, then the content-based
 * services, and finally fills the installer and passes it to ProjectWindows. The static types and
 * BuildInfo are shared instances that scenes and services refer to as well.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Lark.UI;
using Engine.Scenes;
using Lark.Core.App;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.Scenes;

/// <summary>
/// The project object: the installer and the global services that live for the whole run, with the field values
/// an editor would have set. It is built once, when the first scene is injected, and survives every load.
/// </summary>
public static class ProjectContext
{
    public static readonly TransitionType EmptyTransitionType = new() { name = "Empty" };
    /// <summary>
    /// This one instance marks the fade template and serves as the default of both the transition
    /// controller and the default loading type. It must be declared above DefaultLoadingType:
    /// static fields are set in the order they are written, and a later one would still be null
    /// there.
    /// </summary>
    public static readonly TransitionType FadeTransitionType = new() { name = "Fade" };

    /// <summary>The loading type of every load that names none.</summary>
    public static readonly LoadingType DefaultLoadingType = new() { name = "Default", _transitionType = FadeTransitionType };

    /// <summary>The colour the fade covers the screen with.</summary>
    public static readonly Color FadeColor = new(0.99f, 0.93f, 0.75f);

    /// <summary>Seconds each half of the fade lasts.</summary>
    public const float FadeDuration = 0.4f;

    public static readonly BuildInfo BuildInfo = new() { major = 1, minor = 0, internalBuildIndex = 1, buildType = BuildType.Release };

    /// <summary>
    /// Each call makes a new tree and keeps no record of it, so the caller must hold the returned
    /// root and call it once.
    /// </summary>
    public static SceneObject Build()
    {
        var content = ContentDatabase.Shared;
        var root = new SceneObject("ProjectContext");
        var installer = root.AddComponent<ProjectInstaller>();

        var templates = Child(root, "Templates");
        // Everything under this object stays asleep, so the transitions serve as patterns and do
        // not run or cover the screen themselves.
        templates.SetActive(false);
        var empty = Child(templates, "EmptyTransition").AddComponent<EmptyTransition>();
        empty._type = EmptyTransitionType;
        var fade = FadeTemplate(templates);

        var debugging = Child(root, "DebuggingController").AddComponent<DebuggingController>();
        debugging.buildInfo = BuildInfo;
        var settings = Child(root, "GlobalSettingsController").AddComponent<GlobalSettingsController>();
        settings._midnightTimer = Child(settings.sceneObject, "MidnightTimer").AddComponent<Timers.Timer>();
        // A plain object and not a component; the legacy controller and the installer must get
        // this same instance, so that both work on the same saves.
        var saves = new SavesController();

        var transitions = Child(root, "TransitionController").AddComponent<TransitionController>();
        transitions._transitionTemplates.Add(fade);
        transitions._transitionTemplates.Add(empty);
        transitions.defaultTransitionType = FadeTransitionType;
        var loader = Child(root, "LoadController").AddComponent<LoadController>();
        loader.defaultLoadingType = DefaultLoadingType;

        var statistics = Child(root, "StatisticsInfo").AddComponent<StatisticsInfo>();
        // Loaded once and given to both the statistics and the installer.
        var topics = content.Load<TopicsConfig>("config/TopicsConfig");
        statistics.topicList = topics;

        installer._debuggingController = debugging;
        installer._globalSettingsController = settings;
        installer._savesController = saves;
        installer._legacyController = new LegacyController(new PuzzleModelList(), saves);
        installer._tutorialsController = Child(root, "TutorialsController").AddComponent<TutorialsController>();
        installer.transitionController = transitions;
        installer.loadController = loader;
        installer.cloudSaveModel = new CloudSaveModel();
        installer.gameInfo = Child(root, "GameInfo").AddComponent<GameInfo>();
        installer.rewardInfo = Child(root, "RewardInfo").AddComponent<RewardInfo>();
        installer.scenesInfo = content.Load<ScenesInfo>("config/ScenesInfo");
        installer.statisticsInfo = statistics;
        installer._topicsConfig = topics;
        // Comes last because it takes the installer, whose service fields are filled by now.
        ProjectWindows.Build(root, installer);
        return root;
    }

    /// <summary>A full-screen image on an overlay canvas above everything, faded in and out.</summary>
    private static FadeTransition FadeTemplate(SceneObject parent)
    {
        var obj = new SceneObject("FadeTransition", true);
        // Attached to the inactive parent before any component is added, so the fade does not wake
        // half filled.
        obj.transform.SetParent(parent.transform, false);
        var canvas = obj.AddComponent<Canvas>();
        // A high order draws the cover over canvases with lower ones, the windows included.
        canvas.sortingOrder = 1000;
        obj.AddComponent<CanvasScaler>();
        var cover = new SceneObject("Cover", true);
        cover.transform.SetParent(obj.transform, false);
        cover.rectTransform!.Stretch();
        var image = cover.AddComponent<Image>();
        image.color = FadeColor;
        // The cover spans the whole screen, so as a pointer target it would swallow input meant
        // for what lies beneath.
        image.raycastTarget = false;
        var pack = obj.AddComponent<GraphicsPack>();
        pack.graphics = new Graphic[] { image };
        var fade = obj.AddComponent<FadeTransition>();
        fade._type = FadeTransitionType;
        fade.fadeGraphics = pack;
        // The value counts for one half: covering and uncovering take 0.8 seconds together,
        // without the loading between them.
        fade.duration = FadeDuration;
        return fade;
    }

    /// <summary>
    /// The false keeps the child's local position, rotation and scale instead of its place in the
    /// world.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }
}
