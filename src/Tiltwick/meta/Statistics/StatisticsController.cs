/*
 * Runs the statistics scene: it sets up the pages found under pagesRoot, keeps one of them open
 * and leads out to another scene. OnInitialize prepares the pages first and then the play and
 * close buttons. Navigation goes through OpenPage, which tracks the open page in currentPage. Both
 * ways out, closing and playing, meet in OnChangeScene, which accepts one request, waits for the
 * transition if there is one and ends in LoadScene. ProfileSettingsPage calls LoadScene directly
 * to reload the scene after a reset.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.Statistics;

/// <summary>
/// The statistics scene for the adult, laid out for a portrait screen: its pages with one navigation button each,
/// the topic window that plays a topic's game, and the close button back to the main menu.
/// </summary>
public class StatisticsController : SceneCore
{
    private static readonly LogCategory Logger = Log.For<StatisticsController>();

    internal Transform? pagesRoot;
    internal Button? closeButton;
    internal TransitionAnimation? transitionAnimation;
    internal TopicWindow? topicWindow;
    /// <summary>
    /// Decides which topics can be played: for a topic missing here the play button only logs a
    /// warning and the scene stays.
    /// </summary>
    internal Dictionary<TopicConfig, MiniGameModel> topicMinigamePairs = new();
    internal StatisticsPageBase[] pages = Array.Empty<StatisticsPageBase>();
    internal StatisticsPageBase? currentPage;
    private GameInfo? _gameInfo;
    private ScenesInfo? _scenesInfo;
    private bool _leaving;

    public StatisticsController() => _screenOrientation = ScreenOrientation.Portrait;

    [Inject]
    public void Construct(GameInfo gameInfo, ScenesInfo scenesInfo)
    {
        _gameInfo = gameInfo;
        _scenesInfo = scenesInfo;
    }

    protected override void OnInitialize()
    {
        InitializePages();
        InitializeButtons();
    }

    public void InitializePages()
    {
        pages = pagesRoot?.sceneObject.GetComponentsInChildren<StatisticsPageBase>(true) ?? Array.Empty<StatisticsPageBase>();
        foreach (var page in pages)
        {
            page.Initialize();
            var target = page;
            page.navigationButton?.onClick.AddListener(() => OpenPage(target));
        }
        // Opened only after the loop, because a page's Initialize hides it and would undo an
        // earlier Open.
        if (pages.Length > 0) OpenPage(pages[0]);
    }

    public void InitializeButtons()
    {
        topicWindow?.playButton?.onClick.AddListener(OnPlayButtonClick);
        closeButton?.onClick.AddListener(OnCloseButtonClick);
    }

    public void OpenPage(StatisticsPageBase page)
    {
        // Closing comes before opening, so a click on the button of the page already open leaves
        // it open; in the reverse order it would end up hidden.
        currentPage?.Close();
        currentPage = page;
        page.Open();
    }

    public void OnCloseButtonClick()
    {
        if (_scenesInfo != null) OnChangeScene(_scenesInfo.mainMenu);
    }

    public void OnPlayButtonClick()
    {
        var topic = topicWindow?.Topic;
        if (topic == null || !topicMinigamePairs.TryGetValue(topic, out var game))
        {
            Logger.Warning($"No game is set to play for the topic {topic?.name ?? "(none)"}");
            return;
        }
        // The game is set before the scene change, because without a transition the load starts
        // within that call.
        _gameInfo?.SetCurrentGame(game, -1);
        OnChangeScene(game.scene);
    }

    public void OnChangeScene(string sceneName)
    {
        if (_leaving || Loader == null || _scenesInfo == null) return;
        // Never set back to false, so a second click while the transition plays cannot start
        // another load.
        _leaving = true;
        if (transitionAnimation == null)
        {
            Load(sceneName);
            return;
        }
        // The load waits for the end of the animation; without one it starts at once.
        transitionAnimation.Begin().onComplete += () => Load(sceneName);
    }

    /// <summary>
    /// The null-forgiving marks rely on OnChangeScene, the only caller, having checked both values.
    /// </summary>
    private void Load(string sceneName) => LoadScene(Loader!, _scenesInfo!, sceneName);

    /// <summary>Loads a scene from the statistics scene with the loading type the scenes info names for it.</summary>
    public static void LoadScene(LoadControllerBase loader, ScenesInfo scenesInfo, string sceneName)
    {
        string type = scenesInfo.loadingTypes.statistics;
        // An empty loading type means the loader's plain overload; otherwise the name is resolved
        // to a LoadingType through the content database first.
        if (string.IsNullOrEmpty(type)) loader.LoadScene(sceneName);
        else loader.LoadScene(sceneName, ContentDatabase.Shared.Load<LoadingType>(type));
    }
}
