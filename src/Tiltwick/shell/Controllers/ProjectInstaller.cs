using Engine.Injection;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Controllers.DeepLinking;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Notification;
using Tiltwick.ParentalControl;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.Controllers;

/// <summary>
/// The composition root: binds every global service as a single instance, strictly in the start-up order, and
/// initialises the global controllers as it goes, so each finds the ones bound before it ready. The services bound
/// by instance are the project object's own components and assets; the loader and the transitions are reachable
/// only through their contracts. The container's initialise pass (pools, input gate) follows once binding is
/// complete, before the entry scene's objects wake and so before the first scene-started event.
/// </summary>
public class ProjectInstaller : Installer
{
    internal DebuggingController? _debuggingController;
    internal GlobalSettingsController? _globalSettingsController;
    internal SavesController? _savesController;
    internal LegacyController? _legacyController;
    internal DeepLinkingController? _deepLinkingController;
    internal LocalizationController? _localizationController;
    internal AnalyticsController? _analyticsController;
    internal TutorialsController? _tutorialsController;
    internal LoadController? loadController;
    internal TransitionController? transitionController;
    internal WindowController? windowController;
    internal PopupController? popupController;
    internal LessonProgressLossWindow? lessonProgressLossWindow;
    internal MessageWindow? messageWindow;
    internal LoadingWindow? loadingWindow;
    internal SoundController? soundController;
    internal AudioChainPlayer? audioPlayer;
    internal AudioSettings? audioSettings;
    internal AudioEffects? audioEffects;
    internal CloudSaveModel? cloudSaveModel;
    internal Tiltwick.CloudSaves.CloudSavesProxy? cloudSavesProxy;
    internal GameInfo? gameInfo;
    internal RewardInfo? rewardInfo;
    internal ScenesInfo? scenesInfo;
    internal StatisticsInfo? statisticsInfo;
    internal NotificationsInfo? notificationsInfo;
    internal ParentalController? parentalController;
    internal TopicsConfig? _topicsConfig;

    private readonly List<Type> _boundContracts = new();

    /// <summary>The contracts bound, in binding order.</summary>
    public IReadOnlyList<Type> BoundContracts => _boundContracts;

    public override void InstallBindings()
    {
        InitializeControllers();
        InstallBase();
        InstallAwait();
        InstallUI();
        InstalPopups();
        InstallAudio();
        InstallSave();
        InstallInfo();
        InstallInteractive();
        InstallConfigs();
    }

    /// <summary>On the project's first frame: converts old sticker progress into puzzle pieces and starts following links.</summary>
    protected override void Start()
    {
        _legacyController?.ConvertStickersToPuzzles();
        _deepLinkingController?.Initialize();
    }

    private void InitializeControllers()
    {
        BindInstance(Required(_debuggingController)).Initialize();
        BindInstance(Required(_globalSettingsController)).Initialize();
        BindInstance(Required(_savesController)).Initialize();
        BindInstance(Required(_localizationController)).Initialize();
        BindInstance(Required(_analyticsController)).Initialize();
        BindInstance(Required(_tutorialsController)).Initialize();
        BindInstance(Required(_legacyController));
        BindInstance(Required(_deepLinkingController));
    }

    private void InstallBase()
    {
        var transitions = Required(transitionController);
        var loader = Required(loadController);
        Container.Bind<ITransitionController>().FromInstance(transitions).AsSingle();
        _boundContracts.Add(typeof(ITransitionController));
        Container.Bind<LoadControllerBase>().FromInstance(loader).AsSingle();
        _boundContracts.Add(typeof(LoadControllerBase));
        transitions.Initialize();
        loader.Initialize();
        BindCreated<ComponentPool>();
        BindCreated<InjectingPool>();
    }

    private void InstallAwait()
    {
        Container.Bind<EventAwaiters>().AsSingle();
        _boundContracts.Add(typeof(EventAwaiters));
        InitializeMobileServices();
    }

    /// <summary>
    /// The mobile services: the account sign-in may hand out its test user only in a run with the debugging aids; the desktop's
    /// account and saved-games folder are made on first use.
    /// </summary>
    private static void InitializeMobileServices()
    {
        Lark.Auth.AccountAuth.debugBuild = Engine.Diagnostics.DebugAids.Enabled;
    }

    private void InstallUI()
    {
        Container.Bind<WindowControllerBase>().FromInstance(Required(windowController)).AsSingle();
        _boundContracts.Add(typeof(WindowControllerBase));
        BindInstance(Required(popupController));
    }

    private void InstalPopups()
    {
        BindInstance(Required(lessonProgressLossWindow));
        BindInstance(Required(messageWindow));
        BindInstance(Required(loadingWindow));
    }

    private void InstallAudio()
    {
        Container.Bind<ISoundController>().FromInstance(Required(soundController)).AsSingle();
        _boundContracts.Add(typeof(ISoundController));
        BindCreated<SoundLoadHandler>();
        BindInstance(Required(audioPlayer));
        BindInstance(Required(audioSettings));
        BindInstance(Required(audioEffects));
    }

    private void InstallSave()
    {
        BindInstance(Required(cloudSaveModel)).Load();
        BindInstance(Required(cloudSavesProxy));
    }

    private void InstallInfo()
    {
        BindInstance(Required(gameInfo));
        BindInstance(Required(rewardInfo));
        BindInstance(Required(scenesInfo));
        BindInstance(Required(statisticsInfo));
        BindInstance(Required(notificationsInfo));
    }

    private void InstallInteractive()
    {
        Container.Bind<InteractiveSystem>().AsSingle();
        _boundContracts.Add(typeof(InteractiveSystem));
        BindCreated<InteractiveLoadHandler>();
        BindInstance(Required(parentalController));
    }

    private void InstallConfigs() => BindInstance(Required(_topicsConfig));

    private T BindInstance<T>(T instance) where T : class
    {
        Container.Bind<T>().FromInstance(instance).AsSingle();
        _boundContracts.Add(typeof(T));
        return instance;
    }

    private void BindCreated<T>()
    {
        Container.BindInterfacesAndSelfTo<T>().AsSingle();
        _boundContracts.Add(typeof(T));
    }

    private T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"The project installer has no {typeof(T).Name} set.");
}
