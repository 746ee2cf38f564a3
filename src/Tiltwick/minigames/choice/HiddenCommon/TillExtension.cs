/*
 * Runs the till scene that follows the search in a shop. Initialize binds drag items to the target
 * words, prepares the wallet, then queues a pause, the scene change and the drag hint. Each
 * successful drop runs a chain in OnElementDragSuccessHandler that ends in AfterScan, which
 * reopens the scanner and decides whether to show the hint again or activate the wallet. A tap on
 * the active wallet flies the money and then raises onFinish. The count of scanned items and the
 * enabled flags of the drag elements carry the state between drops.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Shell.Transitions;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// The shop's finale: once every item is found the screen changes to the till, the child drags each found item to
/// the scanner (it beeps, shows and says the word, and jumps into the bag), then taps the wallet to pay.
/// </summary>
public class TillExtension : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<TillExtension>();

    internal Camera? mainCamera;
    internal SceneObject? shopScene;
    internal SceneObject? tillScene;
    internal TransitionType? transitionType;
    internal float intervalBeforeTransition = 1f;
    internal Transform? dragElementsContainer;
    internal WalletButton? walletButton;
    internal WordUI? scannerWordUi;
    internal SpriteRenderer? scannerRay;
    internal AudioModel? scannerSound;
    internal Collider2D? scannerCollider;
    internal float interval = 0.5f;
    internal float jumpForce = 3f;
    internal float elementHidingDuration = 0.6f;
    internal Transform? packagePosition;
    internal float scannerRayDuration = 0.5f;
    internal DragTutorial? tutorial;
    internal int tutorialRepetitionsCount = 2;

    /// <summary>
    /// Starts with an empty delegate, so it can be raised without a null check even when nobody has
    /// subscribed.
    /// </summary>
    public event Action onFinish = delegate { };

    /// <summary>
    /// HiddenTheoryController reads this to initialize the till and subscribe to onFinish only
    /// once, though its CheckFinish may run again.
    /// </summary>
    internal bool isInitialized;
    private MiniGameModel? _game;
    private List<WordModel> _targetWords = new();
    private List<SpriteWordView> _pictures = new();
    private readonly List<WordDragElement> _dragElements = new();
    private Vector3 _cameraStartPosition;
    /// <summary>
    /// Raised at the drop, before the scan chain has played, so it already includes the item being
    /// scanned.
    /// </summary>
    private int _elementsBought;
    private ITransitionController? _transitions;
    private HealthSystem? _health;
    private HelpSystem? _help;
    private AudioChainPlayer? _audio;

    /// <summary>The drag elements that show a target word, in the target words' order.</summary>
    public IReadOnlyList<WordDragElement> DragElements => _dragElements;

    public int ElementsBought => _elementsBought;

    [Inject]
    public void Construct(ITransitionController transitions, HealthSystem health, HelpSystem help)
    {
        _transitions = transitions;
        _health = health;
        _help = help;
    }

    [Inject]
    public void ConstructAudio(AudioChainPlayer audio) => _audio = audio;

    /// <summary>
    /// Remembers where the camera stood at the start, because ChangeScene puts it back there for
    /// the till.
    /// </summary>
    protected override void Awake()
    {
        var cam = mainCamera ?? Camera.main;
        if (cam != null) _cameraStartPosition = cam.transform.position;
    }

    public void Initialize(MiniGameModel game, List<WordModel> targetWords, List<SpriteWordView> pictures)
    {
        if (isInitialized) return;
        isInitialized = true;
        _game = game;
        // A copy, so later changes to the caller's list cannot alter the number of scans the
        // wallet waits for.
        _targetWords = targetWords.ToList();
        _pictures = pictures;
        PrepareDragElements();
        walletButton?.Initialize(this);
        // Initialize returns at once while this chain runs on; the hint comes last because its
        // points are only useful once the till is on screen.
        Planner.Chain()
            .AddTimeout(intervalBeforeTransition)
            .AddFunc(static t => t.ChangeScene(), this)
            .AddAction(static t => t.StartTutorial(), this);
    }

    /// <summary>
    /// Goes through the target words in order, finds the picture info for each and asks
    /// HiddenContentCheck for the item that fits it. Only items bound here get the drag handlers,
    /// are switched on and join _dragElements.
    /// </summary>
    private void PrepareDragElements()
    {
        var all = dragElementsContainer == null ? new List<WordDragElement>()
            : dragElementsContainer.GetComponentsInChildren<WordDragElement>(true).ToList();
        foreach (var word in _targetWords)
        {
            var info = _pictures.FirstOrDefault(p => p.info?.word == word)?.info;
            var element = info == null ? null : HiddenContentCheck.TillItemOf(info, all, _dragElements);
            if (info == null || element == null)
            {
                Logger.Error($"The till has no item for the word {word.name}.");
                continue;
            }
            element.InitElement(info, element.transform.localPosition);
            var sender = element.dragDropSender;
            if (sender != null)
            {
                sender.checkOnFinish = true;
                sender.snapToReceiver = false;
                sender.AddReceiver(scannerCollider);
                // The hint hand goes away as soon as the child starts dragging any bound item.
                sender.onDragStart += _ => StopTutorial();
                var chosen = element;
                sender.onDragSuccess += _ => OnElementDragSuccessHandler(chosen);
            }
            element.gameObject.SetActive(true);
            _dragElements.Add(element);
            Logger.Debug($"Till item {word.name} at {HiddenController.ViewPoint(element.transform.position)}.");
        }
    }

    /// <summary>
    /// The swap of scenes, the hiding of health and help and the camera reset all sit between the
    /// transition's Begin and Finish.
    /// </summary>
    private AsyncChain ChangeScene() => Planner.Chain()
        .AddTween(static t => t.transitionType == null ? null : t._transitions?.Begin(t.transitionType), this)
        .AddAction(static t =>
        {
            t._health?.gameObject.SetActive(false);
            t._help?.gameObject.SetActive(false);
            var cam = t.mainCamera ?? Camera.main;
            if (cam != null) cam.transform.position = t._cameraStartPosition;
            t.tillScene?.SetActive(true);
            t.shopScene?.SetActive(false);
            Logger.Debug("At the till.");
        }, this)
        .AddTween(static t => t.transitionType == null ? null : t._transitions?.Finish(t.transitionType), this);

    private void StartTutorial()
    {
        if (tutorial == null || _game == null || dragElementsContainer == null || scannerCollider == null) return;
        tutorial.ClearPoints();
        // Points the hand at the first item not scanned yet, since the drop handler disables
        // scanned ones; with none left it starts from the container's position.
        var from = _dragElements.Count > 0 ? _dragElements.FirstOrDefault(e => e.enabled)?.transform.position ?? dragElementsContainer.position
            : dragElementsContainer.position;
        var to = scannerCollider.transform.position;
        tutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        tutorial.StartTutorial(_game);
    }

    private void StopTutorial()
    {
        if (_game != null) tutorial?.StopTutorial(_game);
    }

    /// <summary>
    /// Disabling the element, its sender and its collider keeps a scanned item from being dragged
    /// again, and the enabled flag also tells StartTutorial to pass it over.
    /// </summary>
    private void OnElementDragSuccessHandler(WordDragElement element)
    {
        element.enabled = false;
        if (element.dragDropSender != null) element.dragDropSender.enabled = false;
        if (element.collider != null) element.collider.enabled = false;
        // Off until AfterScan, so no second item meets the scanner's collider while this one is
        // being handled.
        if (scannerCollider != null) scannerCollider.enabled = false;
        _elementsBought++;
        var word = element.word;
        Logger.Debug($"Scanned {word?.name}; {_elementsBought} of {_targetWords.Count}.");
        // The ray is a plain action and is not waited for, so the beep starts along with the
        // flash. The word is shown before it is spoken, and the item leaves only after that. The
        // lambdas are static and receive the word and the element as arguments, so each chain
        // keeps its own pair.
        Planner.Chain()
            .AddTimeout(interval)
            .AddAction(static t => t.FlashRay(), this)
            .AddFunc(static t => t.scannerSound == null ? null : t._audio?.PlayAudioAsync(t.scannerSound), this)
            .AddAction(static (t, w) => { if (w != null) t.scannerWordUi?.InitInfo(w); }, this, word)
            .AddFunc(static (t, w) => w == null ? null : t._audio?.PlayWordAudio(w, AudioPlayType.English), this, word)
            .AddTween(static (t, e) => t.HideElement(e), this, element)
            .AddAction(static t => t.AfterScan(), this);
    }

    private void FlashRay()
    {
        if (scannerRay == null) return;
        TweenEngine.Sequence()
            .Append(scannerRay.DOFade(1f, scannerRayDuration / 2f))
            .Append(scannerRay.DOFade(0f, scannerRayDuration / 2f));
    }

    /// <summary>
    /// Jumps to the bag while shrinking to half size, then switches the item off; without a
    /// packagePosition it hops on the spot.
    /// </summary>
    private Tween HideElement(WordDragElement element)
    {
        var to = packagePosition != null ? packagePosition.position : element.transform.position;
        return TweenEngine.Sequence()
            .Append(element.transform.DOJump(to, jumpForce, 1, elementHidingDuration))
            .Join(element.transform.DOScale(element.transform.localScale * 0.5f, elementHidingDuration))
            .AppendCallback(() => element.gameObject.SetActive(false));
    }

    private void AfterScan()
    {
        if (_elementsBought >= _targetWords.Count) walletButton?.ActivateButton();
        // With tutorialRepetitionsCount at 2 and more than one word, the hand shows at the start
        // and again after the first scan, then no more, because 2 < 2 is false.
        if (_elementsBought < tutorialRepetitionsCount && _elementsBought < _targetWords.Count) StartTutorial();
        if (scannerCollider != null) scannerCollider.enabled = true;
    }

    internal void OnPulsationButtonClick()
    {
        // Deactivating the wallet right after this check makes a second tap return here, so one
        // payment raises onFinish once.
        if (walletButton == null || !walletButton.IsActive) return;
        walletButton.DeactivateButton();
        Logger.Debug("Paid.");
        TweenEngine.Sequence()
            .Append(walletButton.MoveMoney())
            .AppendCallback(() => onFinish());
    }
}
