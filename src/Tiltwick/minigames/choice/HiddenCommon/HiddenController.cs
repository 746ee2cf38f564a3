using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Timer;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Raycaster;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// The hidden-object games' common play: a scene container holds a picture of every word among other drawings;
/// the child taps pictures. A tap on a picture the game wants runs the find sequence, a tap on another picture
/// costs a heart, a tap on the scenery only shows the mistake marker. What a wanted picture is and when the level
/// ends is the subclass's.
/// </summary>
public abstract class HiddenController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<HiddenController>();

    internal ElementRaycaster2D? _raycaster;
    internal HiddenFindAnimator? findAnimator;
    internal bool showOnlyFindElements;
    internal bool playFindedAudio = true;
    internal HiddenSceneInitializer? sceneInitializer;
    internal PresetsManager? presetsManager;
    internal WordSortType wordSortType = WordSortType.None;
    internal List<Transform> elementsContainers = new();
    internal OrthographicCameraMover? cameraMover;
    internal ScaleAlphaMarker? mistakeMarker;
    /// <summary>The burst played on a found picture; none plays nothing.</summary>
    internal ParticleSystem? findMarker;
    internal HiddenTutorial? hiddenTutorial;
    internal global::Timer.Timer? helpTimer;

    private protected List<WordModel> sortedWords = new();
    private protected Dictionary<WordModel, SpriteWordView> hiddenElementDict = new();
    private protected List<SpriteWordView> hiddenElements = new();
    private protected readonly List<SpriteWordView> elementsToFind = new();
    private protected bool canMakeTurn = true;
    private Transform? _currentContainer;
    private int _roundSize;
    private int _findedWordsCount;
    private bool _contentFault;

    private ShowElementHelp? _showElementHelp;
    private ComponentPool? _pool;
    private HelpSystem? _helpSystem;
    private HealthSystem? _healthSystem;
    private InteractiveSystem? _interactive;
    private ISoundController? _sounds;
    private AudioEffects? _effects;
    private AudioChainPlayer? _audio;
    private ScenesInfo? _scenes;

    /// <summary>The pictures still to find in the current round, in order.</summary>
    public IReadOnlyList<SpriteWordView> PicturesToFind => elementsToFind;

    /// <summary>Every word picture of the active container.</summary>
    public IReadOnlyList<SpriteWordView> ScenePictures => hiddenElements;

    public Transform? CurrentContainer => _currentContainer;

    /// <summary>True when the level's words could not all be found in the scene; the game then goes back to the menu.</summary>
    public bool HasContentFault => _contentFault;

    /// <summary>Every picture the current round started with has finished its find sequence.</summary>
    private protected bool isFindAll => _findedWordsCount >= _roundSize;

    private protected HealthSystem? healthSystem => _healthSystem;

    private protected HelpSystem? helpSystem => _helpSystem;

    private protected AudioChainPlayer? audioChainPlayer => _audio;

    [Inject]
    public void Construct(ShowElementHelp showElementHelp, ComponentPool pool)
    {
        _showElementHelp = showElementHelp;
        _pool = pool;
    }

    [Inject]
    public void ConstructHidden(HelpSystem helpSystem, HealthSystem healthSystem, InteractiveSystem interactive,
        ISoundController sounds, AudioEffects effects, AudioChainPlayer audio, ScenesInfo scenes)
    {
        _helpSystem = helpSystem;
        _healthSystem = healthSystem;
        _interactive = interactive;
        _sounds = sounds;
        _effects = effects;
        _audio = audio;
        _scenes = scenes;
    }

    protected override void InitializeGame()
    {
        elementsContainers.Shuffle();
        PrepareWords();
        sortedWords = WordsSorter.SortWords(words, wordSortType);
        if (_raycaster != null) _raycaster.onFind += OnFind;
        InitNextElementContainer();
        var problems = HiddenContentCheck.Check(sortedWords, hiddenElementDict);
        if (problems.Count > 0)
        {
            _contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        InitElementsToFind(sortedWords, hiddenElementDict);
        _healthSystem?.InitProgress(elementsToFind.Count);
        OnInitGame();
        sceneInitializer?.Init(elementsToFind);
        if (helpTimer != null) helpTimer.OnStopTimer += OnHelpTimerStop;
    }

    /// <summary>A hook before the words are sorted: the practice game takes its words from its progress controller.</summary>
    private protected virtual void PrepareWords() { }

    /// <summary>A game refused at load goes back to the menu once its scene has started.</summary>
    protected override void StartScene()
    {
        if (!_contentFault)
        {
            base.StartScene();
            return;
        }
        if (_scenes != null && !string.IsNullOrEmpty(_scenes.mainMenu)) loadController?.LoadScene(_scenes.mainMenu);
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() =>
        hiddenElements.Where(e => e.info != null).Select(e => e.info!).ToList();

    /// <summary>Deactivates the active container and activates the next one (the presets manager's, or the next of the ring).</summary>
    private protected void InitNextElementContainer()
    {
        _currentContainer?.gameObject.SetActive(false);
        Transform? next = null;
        if (presetsManager != null && currentLevel != null) next = presetsManager.GetElementsContainer(currentLevel, words);
        else if (elementsContainers.Count > 0)
        {
            next = elementsContainers[0];
            elementsContainers.RemoveAt(0);
            elementsContainers.Add(next);
        }
        _currentContainer = next;
        hiddenElements = new List<SpriteWordView>();
        hiddenElementDict = new Dictionary<WordModel, SpriteWordView>();
        if (next == null) return;
        next.gameObject.SetActive(true);
        for (int i = 0; i < next.childCount; i++) next.GetChild(i).gameObject.SetActive(true);
        hiddenElements = next.GetComponentsInChildren<SpriteWordView>(true).ToList();
        foreach (var element in hiddenElements)
        {
            var word = element.info?.word;
            if (word != null) hiddenElementDict.TryAdd(word, element);
            element.gameObject.SetActive(!showOnlyFindElements || (word != null && words.Contains(word)));
        }
    }

    /// <summary>Appends the words' pictures to the pictures to find and starts a round with them.</summary>
    private protected void InitElementsToFind(List<WordModel> list, Dictionary<WordModel, SpriteWordView> map)
    {
        foreach (var word in list)
        {
            if (!map.TryGetValue(word, out var element)) continue;
            element.gameObject.SetActive(true);
            element.Initialize();
            elementsToFind.Add(element);
        }
        _roundSize = elementsToFind.Count;
        _findedWordsCount = 0;
    }

    protected override void StartGame()
    {
        if (_contentFault || currentGame == null) return;
        if (hiddenTutorial != null && elementsToFind.Count > 0)
        {
            hiddenTutorial.ClearTargets();
            hiddenTutorial.targetIndex = 0;
            hiddenTutorial.SetTarget(elementsToFind[0].transform);
            hiddenTutorial.StartTutorial(currentGame);
        }
        if (gameInfo!.IsTutorialFinished(currentGame)) StartHelpTimer();
        foreach (var element in elementsToFind) Logger.Debug($"To find {element.info?.word?.name} at {ViewPoint(element.transform.position)}.");
    }

    /// <summary>Where a world point is in a 1920 x 1080 view of the scene's camera at rest (for the logs the play tests read).</summary>
    internal static string ViewPoint(Vector3 world) =>
        FormattableString.Invariant($"{960 + world.X * 100:0},{540 + world.Y * 100:0}");

    public override void FinishGame()
    {
        StopHelpTimer();
        base.FinishGame();
    }

    protected abstract void OnElementFind(SpriteWordView element);

    protected abstract bool IsCorrectElement(SpriteWordView element);

    protected abstract void CheckFinish();

    protected virtual void OnInitGame() { }

    protected virtual void OnMistake(Vector3 clickPosition, SpriteWordView element) { }

    protected virtual void OnEmptyClick() { }

    private void OnFind(Vector2 screenPosition, List<Collider2D> colliders)
    {
        if (!canMakeTurn || IsGameFinished || _contentFault) return;
        var cam = mainCamera ?? Camera.main;
        var world = cam != null ? cam.ScreenToWorld(new Vector3(screenPosition, 0f)) : new Vector3(screenPosition, 0);
        var point = new Vector2(world.X, world.Y);
        SpriteWordView? element = null;
        foreach (var c in colliders)
        {
            element = c.GetComponent<SpriteWordView>();
            if (element != null) break;
        }
        if (element != null)
        {
            HandleHiddenFind(element, point);
            return;
        }
        OnEmptyClick();
        ShowMistakeMarker(point);
    }

    private void HandleHiddenFind(SpriteWordView element, Vector2 point)
    {
        StopHelpTimer();
        var at = new Vector3(point, 0);
        if (!IsCorrectElement(element))
        {
            OnMistake(at, element);
            DecreaseHealth(at, false);
            return;
        }
        ShowFindMarker(element.transform.position);
        if (currentGame != null) hiddenTutorial?.StopTutorial(currentGame);
        elementsToFind.Remove(element);
        Logger.Debug($"Found {element.info?.word?.name}; {elementsToFind.Count} left.");
        IDisposable? helpLock = null;
        Planner.Chain()
            .AddAction(() => helpLock = _helpSystem?.AddLock())
            .AddAction(static (c, e) => c.OnElementFind(e), this, element)
            .AddTween(static (c, e) => c.findAnimator?.AnimateStart(e), this, element)
            .AddFunc(static (c, e) => c.findAnimator?.Animate(e), this, element)
            .AddFunc(static (c, e) => c.PlayFound(e), this, element)
            .AddTween(static c => c.findAnimator?.AnimateFinish(), this)
            .AddAction(static c => c._findedWordsCount++, this)
            .AddAction(static c => { if (!c.IsGameFinished) c.CheckFinish(); }, this)
            .AddAction(() => helpLock?.Dispose());
    }

    private AsyncState? PlayFound(SpriteWordView element)
    {
        var audio = element.info?.word?.GetEngAudio();
        return playFindedAudio && audio != null ? _audio?.PlayAudioAsync(audio) : null;
    }

    /// <summary>The error sound and the mistake marker at a world point.</summary>
    private protected void ShowMistakeMarker(Vector2 position)
    {
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        if (mistakeMarker == null || _pool == null) return;
        var marker = _pool.Instantiate(mistakeMarker, mistakeMarker.transform.parent);
        marker.gameObject.SetActive(true);
        marker.transform.position = new Vector3(position, 0);
        Planner.Chain()
            .AddTween(static m => m.Animate(), marker)
            .AddAction(static (c, m) => c._pool?.Destroy(m), this, marker);
    }

    /// <summary>A burst from the pool at a found picture, given back to the pool once its emission has run.</summary>
    private void ShowFindMarker(Vector3 position)
    {
        if (findMarker == null || _pool == null) return;
        var marker = _pool.Instantiate(findMarker, findMarker.transform.parent);
        marker.gameObject.SetActive(true);
        marker.transform.position = position with { Z = 0 };
        Planner.Chain()
            .AddAction(static m => m.Play(), marker)
            .AddTimeout(marker.main.duration)
            .AddAction(static (c, m) => c._pool?.Destroy(m), this, marker);
    }

    /// <summary>Pans to the first picture still to find and marks it; nothing, and no word, when nothing is left to find.</summary>
    protected override WordModel? Help()
    {
        StopHelpTimer();
        if (elementsToFind.Count == 0) return null;
        var target = elementsToFind[0];
        var p = target.transform.position;
        var helpLock = _helpSystem?.AddLock();
        Planner.Chain()
            .AddAction(static c => c._interactive?.SetInteractive(false), this)
            .AddTween(static (c, x) => c.cameraMover?.MoveToTarget(x), this, p.X)
            .AddAction(static c => c._interactive?.SetInteractive(true), this)
            .AddTween(static (c, at) => c._showElementHelp?.Animate(at), this, p)
            .AddAction(() => helpLock?.Dispose());
        return target.info?.word;
    }

    private protected void StartHelpTimer() => helpTimer?.StartTimer();

    private protected void StopHelpTimer()
    {
        if (helpTimer is { IsTimerActive: true }) helpTimer.StopTimer();
    }

    private void OnHelpTimerStop(TimerResultState result)
    {
        var arm = hiddenTutorial?.arm;
        if (arm == null) return;
        if (result == TimerResultState.Terminated)
        {
            arm.StopAnimation();
            return;
        }
        if (elementsToFind.Count == 0) return;
        arm.SetPosition(elementsToFind[0].transform.position);
        arm.Initialize();
        arm.StartAnimation();
    }

    protected override void OnDestroy()
    {
        if (_raycaster != null) _raycaster.onFind -= OnFind;
        base.OnDestroy();
    }
}
