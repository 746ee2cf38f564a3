using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Lark.UI;
using Engine.Scenes;
using Lark.Core.App;
using Tiltwick.Configs;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// The project object: the installer and the global services that live for the whole run, with the field values
/// an editor would have set. It is built once, when the first scene is injected, and survives every load.
/// </summary>
public static class ProjectContext
{
    public static TransitionType EmptyTransitionType => ContentDatabase.Shared.Load<TransitionType>("transitions/Empty");
    public static TransitionType FadeTransitionType => ContentDatabase.Shared.Load<TransitionType>("transitions/Fade");

    /// <summary>The loading type of every load that names none.</summary>
    public static LoadingType DefaultLoadingType => ContentDatabase.Shared.Load<LoadingType>("loading/Default");

    /// <summary>A load covered by the fade with a loading screen and its progress bar between.</summary>
    public static LoadingType ScreenLoadingType => ContentDatabase.Shared.Load<LoadingType>("loading/WithLoadingScreen");

    /// <summary>The assets a start loads before the first scene shows, each with its type: all must exist and load.</summary>
    public static readonly IReadOnlyList<(string Path, Type Type)> StartAssets =
    [
        ("transitions/Empty", typeof(TransitionType)), ("transitions/Fade", typeof(TransitionType)),
        ("loading/Default", typeof(LoadingType)), ("loading/WithLoadingScreen", typeof(LoadingType)),
        ("config/TopicsConfig", typeof(TopicsConfig)), ("config/ScenesInfo", typeof(ScenesInfo)), ("config/DateInfo", typeof(DateInfo)),
    ];

    /// <summary>
    /// What the start reads before the main menu shows: read on a worker while the window opens
    /// (<see cref="ContentDatabase.Preload"/>), so the first scenes find it read.
    /// </summary>
    public static IEnumerable<(string Path, Type Type)> PreloadAssets => StartAssets.Concat(
    [
        ("config/InternetConfig", typeof(InternetConfig)), (PuzzlesPath, typeof(PuzzleModelList)),
        ("tutorials/FirstLaunchMenu", typeof(Tiltwick.Tutorials.TutorialConfig)),
    ]);

    /// <summary>The colour the fade covers the screen with.</summary>
    public static readonly Color FadeColor = new(0.99f, 0.93f, 0.75f);

    /// <summary>Seconds each half of the fade lasts.</summary>
    public const float FadeDuration = 0.4f;

    /// <summary>Where the game's reward puzzles are listed, in reward order.</summary>
    public const string PuzzlesPath = "config/PuzzleModelList";

    /// <summary>
    /// The reward puzzles (the pieces games give, and what old sticker progress is converted into at start); an
    /// empty list where the content has none (a test folder), so the conversion finds no pieces to give.
    /// </summary>
    public static PuzzleModelList GamePuzzles(ContentDatabase content) =>
        content.Exists(PuzzlesPath) ? content.Load<PuzzleModelList>(PuzzlesPath) : new PuzzleModelList();

    public static readonly BuildInfo BuildInfo = new() { major = 1, minor = 0, internalBuildIndex = 1, buildType = BuildType.Release };

    public static SceneObject Build()
    {
        var content = ContentDatabase.Shared;
        var root = new SceneObject("ProjectContext");
        var installer = root.AddComponent<ProjectInstaller>();

        var templates = Child(root, "Templates");
        templates.SetActive(false);
        var empty = Child(templates, "EmptyTransition").AddComponent<EmptyTransition>();
        empty._type = EmptyTransitionType;
        var fade = FadeTemplate(templates);

        var debugging = Child(root, "DebuggingController").AddComponent<DebuggingController>();
        debugging.buildInfo = BuildInfo;
        var settings = Child(root, "GlobalSettingsController").AddComponent<GlobalSettingsController>();
        settings._midnightTimer = Child(settings.sceneObject, "MidnightTimer").AddComponent<Timers.Timer>();
        settings._internetConfig = content.Load<InternetConfig>("config/InternetConfig");
        var saves = new SavesController();

        var transitions = Child(root, "TransitionController").AddComponent<TransitionController>();
        transitions._transitionTemplates.Add(fade);
        transitions._transitionTemplates.Add(empty);
        transitions.defaultTransitionType = FadeTransitionType;
        var loader = Child(root, "LoadController").AddComponent<LoadController>();
        loader.defaultLoadingType = DefaultLoadingType;
        loader._screenTemplates.Add(LoadingScreenTemplate(templates));

        var statistics = Child(root, "StatisticsInfo").AddComponent<StatisticsInfo>();
        var topics = content.Load<TopicsConfig>("config/TopicsConfig");
        statistics.topicList = topics;

        installer._debuggingController = debugging;
        installer._globalSettingsController = settings;
        installer._savesController = saves;
        var puzzles = GamePuzzles(content);
        installer._legacyController = new LegacyController(puzzles, saves);
        installer._analyticsController = Child(root, "AnalyticsController").AddComponent<Tiltwick.Controllers.Analytics.AnalyticsController>();
        installer._deepLinkingController = Child(root, "DeepLinkingController").AddComponent<Tiltwick.Controllers.DeepLinking.DeepLinkingController>();
        installer.notificationsInfo = Child(root, "NotificationsInfo").AddComponent<Tiltwick.Notification.NotificationsInfo>();
        installer.notificationsInfo.defaultNotificationModel = new Tiltwick.Notification.NotificationModel
        {
            titleKey = "Notification/Title",
            bodyKey = "Notification/Body",
            showLargeAppIcon = true,
        };
        installer.parentalController = ParentalWindows.Build(root);
        installer._tutorialsController = Child(root, "TutorialsController").AddComponent<TutorialsController>();
        installer.transitionController = transitions;
        installer.loadController = loader;
        installer.cloudSaveModel = new CloudSaveModel();
        installer.cloudSavesProxy = new Tiltwick.CloudSaves.CloudSavesProxy(
            new Lark.Users.CloudSaves.CloudSavesConfig(GameUserFiles.Create(saves, installer.cloudSaveModel)), installer.cloudSaveModel);
        var gameInfo = Child(root, "GameInfo").AddComponent<GameInfo>();
        gameInfo.topicList = topics;
        installer.gameInfo = gameInfo;
        var rewardInfo = Child(root, "RewardInfo").AddComponent<RewardInfo>();
        rewardInfo.topicList = topics;
        rewardInfo.puzzleModelList = puzzles;
        installer.rewardInfo = rewardInfo;
        installer.scenesInfo = content.Load<ScenesInfo>("config/ScenesInfo");
        MenuChoice.Apply(installer.scenesInfo);
        installer.statisticsInfo = statistics;
        installer._topicsConfig = topics;
        ProjectWindows.Build(root, installer);
        return root;
    }

    /// <summary>A full-screen image on an overlay canvas above everything, faded in and out.</summary>
    private static FadeTransition FadeTemplate(SceneObject parent)
    {
        var obj = new SceneObject("FadeTransition", true);
        obj.transform.SetParent(parent.transform, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        obj.AddComponent<CanvasScaler>();
        var cover = new SceneObject("Cover", true);
        cover.transform.SetParent(obj.transform, false);
        cover.rectTransform!.Stretch();
        var image = cover.AddComponent<Image>();
        image.color = FadeColor;
        image.raycastTarget = false;
        var pack = obj.AddComponent<GraphicsPack>();
        pack.graphics = new Graphic[] { image };
        var fade = obj.AddComponent<FadeTransition>();
        fade._type = FadeTransitionType;
        fade.fadeGraphics = pack;
        fade.duration = FadeDuration;
        return fade;
    }

    /// <summary>A full-screen panel with a progress bar and its percent, on an overlay canvas under the fade.</summary>
    private static SliderLoadScreen LoadingScreenTemplate(SceneObject parent)
    {
        var obj = new SceneObject("LoadingScreen", true);
        obj.transform.SetParent(parent.transform, false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = 900;
        obj.AddComponent<CanvasScaler>();
        var panel = UiChild(obj, "Panel");
        panel.rectTransform!.Stretch();
        panel.AddComponent<Image>().color = new Color(0.82f, 0.9f, 0.99f);

        var bar = UiChild(obj, "Bar");
        var barRect = bar.rectTransform!;
        barRect.anchorMin = barRect.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        barRect.sizeDelta = new System.Numerics.Vector2(1000, 48);
        bar.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.9f);
        var fill = UiChild(bar, "Fill");
        fill.rectTransform!.Stretch();
        fill.AddComponent<Image>().color = new Color(0.45f, 0.75f, 0.35f);
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;

        var percent = UiChild(obj, "Percent");
        var percentRect = percent.rectTransform!;
        percentRect.anchorMin = percentRect.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        percentRect.anchoredPosition = new System.Numerics.Vector2(0, -90);
        percentRect.sizeDelta = new System.Numerics.Vector2(400, 90);
        var text = percent.AddComponent<Text>();
        text.fontSize = 64;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.2f, 0.25f, 0.55f);

        var screenSlider = obj.AddComponent<UISlider>();
        screenSlider.slider = slider;
        screenSlider.textPercent = text;
        var screen = obj.AddComponent<SliderLoadScreen>();
        screen.loadingType = ScreenLoadingType;
        screen.slider = screenSlider;
        return screen;
    }

    private static SceneObject UiChild(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, true);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }
}
