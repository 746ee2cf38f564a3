using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Lark.Pools;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// The cafe counter. Customers come one after another, each with an order of one or more words (a group of the
/// level). The speech cloud shows and says the ordered word; the child drags the matching item from the shelf
/// onto the tray. A right item flies onto the tray and the next word of the order comes; a full order makes the
/// customer happy, pay and leave with the tray. A wrong item flies back and vanishes, the customer is angry and a
/// heart goes; the word stays. The level ends when every order is served.
/// </summary>
public class CafeOrderController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<CafeOrderController>();

    internal OrderReceiver? receiver;
    internal CloudTalkView? cloudTalk;
    internal SpriteRenderer? spriteElementTemplate;
    internal ElementContainerBase? elementContainer;
    internal PresetsManager? presetsManager;
    internal WordSortType elementSortType = WordSortType.None;
    internal CustomerCore? customerCore;
    internal BuyAnimator? buyAnimator;
    internal CashboxAnimator? cashboxAnimator;
    internal ReceiverResetAnimator? receiverResetAnimator;
    internal DragAnimator? dragAnimator;
    internal float snapDuration = 0.3f;
    internal float resetElementDuration = 0.5f;
    internal DragTutorial? tutorial;
    internal AudioModel? errorAudio;
    internal List<SpriteWordInfo> spriteWordInfos = new();
    /// <summary>What a customer says for a word of its order ("milk, please!"); a word without one is said as it is.</summary>
    internal Dictionary<WordModel, AudioModel> orderAudios = new();
    internal Vector3 _receiverStartPos;
    internal WordGroup? _currentGroup;
    internal List<WordGroup> _groupsToLearn = new();
    internal int _wordIndex;
    internal Vector3 _initCurrentDragElementPosition;

    private ShowElementHelp? _showElementHelp;
    private ComponentPool? _pool;
    private HelpSystem? _help;
    private HealthSystem? _health;
    private AudioChainPlayer? _audio;
    private int _orderCount;
    /// <summary>Held from the set-up until the first word shows.</summary>
    private IDisposable? _startLock;
    /// <summary>Held from a drop on the tray until its reaction has ended or the next word's items take drags.</summary>
    private IDisposable? _reactionLock;
    /// <summary>Set once the first word has offered the demonstration; later words never start it again.</summary>
    private bool _demonstrationOffered;

    [Inject]
    public void Construct(ShowElementHelp showElementHelp, ComponentPool pool)
    {
        _showElementHelp = showElementHelp;
        _pool = pool;
    }

    [Inject]
    public void ConstructCafe(HelpSystem help, HealthSystem health, AudioChainPlayer audio)
    {
        _help = help;
        _health = health;
        _audio = audio;
    }

    /// <summary>The word the current customer wants now; none between orders.</summary>
    public WordModel? OrderedWord => _currentGroup != null && _wordIndex < _currentGroup.words.Count ? _currentGroup.words[_wordIndex] : null;

    /// <summary>Orders not yet started.</summary>
    public int OrdersLeft => _groupsToLearn.Count;

    /// <summary>The words of the run: every word of every order, once each, in order.</summary>
    public IReadOnlyList<WordModel> RunWords => words;

    /// <summary>The one element of the current word position that shows the ordered word; none when the shelf has none.</summary>
    public WordDragElement? RightElement
    {
        get
        {
            var ordered = OrderedWord;
            var elements = elementContainer?.GetDragElements(_wordIndex);
            return ordered == null || elements == null ? null : elements.FirstOrDefault(e => e.word == ordered);
        }
    }

    protected override void InitializeGame()
    {
        customerCore?.pool.Shuffle();
        cloudTalk?.Hide();
        if (presetsManager != null && currentLevel != null)
            elementContainer = presetsManager.GetElementsContainer(currentLevel)?.GetComponent<ElementContainerBase>();
        _groupsToLearn = groups.list.Where(g => g.words.Count > 0).ToList();
        if (_groupsToLearn.Count < groups.Count) Logger.Warning($"The level {currentLevel?.name} has orders without words; they are skipped.");
        _orderCount = _groupsToLearn.Count;
        _health?.InitProgress(_orderCount);
        words = DistinctWords(_groupsToLearn);
        if (receiver != null) _receiverStartPos = receiver.transform.localPosition;
        if (elementContainer != null)
        {
            elementContainer.InitElements(GetWordsForChoice(words, currentGame!.allWords));
            foreach (var element in elementContainer.GetAllDragElements()) Subscribe(element);
            LogLevel();
        }
        _startLock = _help?.AddLock();
    }

    /// <summary>The distinct words of the groups, group by group in order.</summary>
    public static List<WordModel> DistinctWords(IEnumerable<WordGroup> orders)
    {
        var result = new List<WordModel>();
        foreach (var group in orders)
            foreach (var word in group.words)
                if (!result.Contains(word)) result.Add(word);
        return result;
    }

    /// <summary>The shelf's words: those to learn, then others of the game at random up to the shelf's size, in the sort order.</summary>
    protected virtual List<WordModel> GetWordsForChoice(List<WordModel> wordsToLearn, List<WordModel> allWords) =>
        FillShelf(wordsToLearn, allWords, elementContainer?.elementCount ?? 0, elementSortType);

    /// <summary>The words to learn, then, while fewer than <paramref name="count"/>, others of <paramref name="allWords"/> at random; sorted as asked.</summary>
    internal static List<WordModel> FillShelf(List<WordModel> wordsToLearn, List<WordModel> allWords, int count, WordSortType sort)
    {
        var result = new List<WordModel>(wordsToLearn);
        if (count > result.Count)
        {
            var others = allWords.Where(w => !wordsToLearn.Contains(w)).Distinct().ToList();
            others.Shuffle();
            result.AddRange(others.Take(count - result.Count));
        }
        return WordsSorter.SortWords(result, sort);
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => spriteWordInfos;

    protected override void StartGame()
    {
        if (_groupsToLearn.Count == 0)
        {
            Logger.Error($"The level {currentLevel?.name} has no orders.");
            return;
        }
        Planner.Chain()
            .AddAction(static c => c.elementContainer?.SetDragElementsActive(false, c._wordIndex), this)
            .AddFunc(static c => c.ToNextGroup(), this);
    }

    /// <summary>The next customer walks in, the tray comes back and the first word of its order shows.</summary>
    private AsyncChain ToNextGroup()
    {
        _wordIndex = 0;
        cloudTalk?.SetStartState();
        var customer = customerCore?.pool.Count > 0 ? customerCore.pool.Next() : null;
        if (customer?.skeletonAnimator != null) customerCore!.animator?.SetCustomerSkeleton(customer.skeletonAnimator);
        if (customer != null && receiver != null) buyAnimator?.Init(receiver.transform, customer);
        _currentGroup = _groupsToLearn[0];
        _groupsToLearn.RemoveAt(0);
        return Planner.Chain()
            .AddTween(static c => c.customerCore?.animator?.AnimateToEnter(), this)
            .AddFunc(static c => c.ResetReceiver(), this)
            .AddFunc(static (c, g) => c.ShowWord(g, 0), this, _currentGroup);
    }

    /// <summary>The empty tray back at its place, brought in by the reset animator when there is one.</summary>
    protected virtual AsyncChain ResetReceiver()
    {
        var chain = Planner.Chain();
        if (receiver == null) return chain;
        var tray = receiver.transform;
        tray.localScale = Vector3.One;
        receiver.gameObject.SetActive(true);
        tray.localPosition = _receiverStartPos;
        if (receiverResetAnimator != null) chain.AddTween(static (a, t) => a.Animate(t), receiverResetAnimator, tray);
        return chain;
    }

    /// <summary>The cloud shows word <paramref name="index"/> of the order, its items take drags, and the customer asks for it.</summary>
    private AsyncState ShowWord(WordGroup group, int index)
    {
        var word = group.words[index];
        cloudTalk?.wordUI?.InitInfo(word);
        LogOrder(group, index);
        return Planner.Chain()
            .AddTween(static c => c.cloudTalk?.ShowTween(), this)
            .JoinFunc(static (c, i) => c.elementContainer?.ChangeWordIndex(i), this, index)
            .AddAction(static (c, i) => c.elementContainer?.SetDragElementsActive(true, i), this, index)
            .AddAction(static c => c.ReleaseLocks(), this)
            .AddAction(static c => c.OfferDemonstration(), this)
            .AddFunc(static (c, w) => c.OrderAudio(w) is { } audio ? c._audio?.PlayAudioAsync(audio) : null, this, word);
    }

    /// <summary>
    /// The first level's drag demonstration starts with the game's first word, as its items take drags and the
    /// customer asks for it, so that a drop made while the word is still said ends it (and its help lock) at once.
    /// </summary>
    private void OfferDemonstration()
    {
        if (_demonstrationOffered) return;
        _demonstrationOffered = true;
        StartTutorial();
    }

    private AudioModel? OrderAudio(WordModel word) => orderAudios.TryGetValue(word, out var phrase) ? phrase : word.GetEngAudio();

    /// <summary>The word's items take drags: the game's own help locks go (the set-up's, a reaction's); a tutorial's or a refill's stay with their holders.</summary>
    private void ReleaseLocks()
    {
        _startLock?.Dispose();
        _startLock = null;
        ReleaseReactionLock();
    }

    private void LogLevel()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Logger.Debug("Orders: " + string.Join(" | ", groups.list.Select(g => string.Join(" ", g.words.list.Select(w => w.name)))));
        Logger.Debug("Shelf: " + string.Join("; ", elementContainer!.GetAllDragElements().Select(e =>
            string.Create(culture, $"{e.word?.name} {e.transform.position.X:0.00} {e.transform.position.Y:0.00}"))));
    }

    private void LogOrder(WordGroup group, int index)
    {
        var right = RightElement;
        var at = right != null ? right.transform.position : Vector3.Zero;
        int served = _orderCount - _groupsToLearn.Count;
        Logger.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Order {served} of {_orderCount}, word {index + 1} of {group.words.Count}: {group.words[index].name} at {at.X:0.00} {at.Y:0.00}"));
    }

    private void Subscribe(WordDragElement element)
    {
        var sender = element.dragDropSender;
        if (sender == null) return;
        sender.returnToOrigin = false;
        sender.snapToReceiver = false;
        sender.checkOnFinish = true;
        if (receiver?.colliderArea != null) sender.AddReceiver(receiver.colliderArea);
        sender.onDragStart += _ => OnDragStart(element);
        sender.onDragFinish += _ => OnDragFinish(element);
        sender.onDragSuccess += _ => OnDragSuccess(element);
    }

    private void OnDragStart(WordDragElement element)
    {
        ElementContainerBase.SetPictureShown(element, true);
        _initCurrentDragElementPosition = element.transform.position;
        if (element.mainSpriteRenderer != null) dragAnimator?.AnimateDragStart(_wordIndex, element.mainSpriteRenderer);
    }

    private void OnDragFinish(WordDragElement element)
    {
        ReturnHome(element);
        if (element.mainSpriteRenderer != null) dragAnimator?.AnimateDragFinish(_wordIndex, element.mainSpriteRenderer);
    }

    private static void ReturnHome(WordDragElement element)
    {
        ElementContainerBase.SetPictureShown(element, false);
        element.transform.localPosition = element.originPosition;
    }

    /// <summary>An item released on the tray: judged against the ordered word, then the reaction runs with help locked.</summary>
    private void OnDragSuccess(WordDragElement element)
    {
        var ordered = OrderedWord;
        if (IsGameFinished || ordered == null || elementContainer == null || element.word == null)
        {
            ReturnHome(element);
            return;
        }
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
        // the demonstration has done its work: its help lock goes with it, and only its own
        FinishTutorial();
        elementContainer.SetDragElementsActive(false, _wordIndex);
        bool right = element.word == ordered;
        var item = PlacedItem(element);
        ReturnHome(element);
        _reactionLock ??= _help?.AddLock();

        var chain = Planner.Chain();
        if (right) chain.AddTween(static (c, i) => c.FlyOntoTray(i), this, item);
        else FlyBack(item);
        dragAnimator?.AnimateDragSuccess(_wordIndex, item, false);
        if (right) OnMakeCorrectAnswer(ordered);
        else OnMakeWrongAnswer(ordered);
        var group = _currentGroup!;
        if (right) chain.AddFunc(static (c, g) => c.HandleCorrectDrag(g), this, group);
        else chain.AddFunc(static (c, g) => c.HandleMistakeDrag(g), this, group);
        chain.AddAction(static c => c.ReleaseReactionLock(), this);
    }

    private void ReleaseReactionLock()
    {
        _reactionLock?.Dispose();
        _reactionLock = null;
    }

    /// <summary>The placed look of the dropped item, from the pool, where the dropped element is.</summary>
    private SpriteRenderer PlacedItem(WordDragElement element)
    {
        var template = spriteElementTemplate ?? throw new InvalidOperationException($"{name}: the cafe has no placed-item template.");
        var item = _pool != null ? _pool.Instantiate(template, null) : EngineObject.Instantiate(template);
        item.gameObject.SetActive(true);
        item.transform.localRotation = Quaternion.Identity;
        item.transform.localScale = Vector3.One;
        item.sprite = elementContainer?.GetElementInfo(element.word!, _wordIndex)?.Element();
        item.transform.position = element.transform.position;
        return item;
    }

    /// <summary>A right item flies to the tray's slot of the current word, standing on it, and is put on the tray.</summary>
    private Tween FlyOntoTray(SpriteRenderer item)
    {
        var sequence = TweenEngine.Sequence().SetTarget(item);
        if (receiver == null) return sequence;
        int index = _wordIndex;
        var effect = elementContainer?.GetAudioEffect(index);
        if (effect != null) sequence.AppendCallback(() => _audio?.PlayAudioAsync(effect));
        var slot = receiver.GetPosition(index);
        var target = item.sprite != null ? RectHelper.GetBottomSpritePosition(item.sprite, slot.position) : slot.position;
        sequence.Append(item.transform.DOMove(target, snapDuration));
        sequence.Join(item.transform.DORotate(slot.eulerAngles, snapDuration));
        sequence.AppendCallback(() =>
        {
            receiver.AddElement(item, index);
            dragAnimator?.AnimateDragSuccess(index, item, true);
        });
        return sequence;
    }

    /// <summary>A wrong item flies back to where the drag began, shrinking, drawn above the shelf, and goes back to the pool.</summary>
    private void FlyBack(SpriteRenderer item)
    {
        item.transform.SetParent(null, true);
        int order = item.sortingOrder;
        item.sortingOrder = order + 1;
        TweenEngine.Sequence().SetTarget(item)
            .Append(item.transform.DOMove(_initCurrentDragElementPosition, resetElementDuration))
            .Join(item.transform.DOScale(0f, resetElementDuration))
            .AppendCallback(() =>
            {
                item.sortingOrder = order;
                if (receiver != null) receiver.RemoveFromPool(item);
                else _pool?.Destroy(item);
            });
    }

    /// <summary>The cloud hides; the next word of the order shows, or the full order is paid for and the next customer comes (or the game ends).</summary>
    private AsyncChain HandleCorrectDrag(WordGroup group)
    {
        _wordIndex++;
        bool ordersRemained = _groupsToLearn.Count > 0;
        var chain = Planner.Chain()
            .AddTween(static c => c.cloudTalk?.HideTween(), this)
            .AddAction(static c => c.cloudTalk?.HideRusText(), this);
        if (_wordIndex < group.words.Count) return chain.AddFunc(static (c, g) => c.ShowWord(g, c._wordIndex), this, group);
        chain.AddFunc(static c => c.AnimateBuy(), this);
        if (ordersRemained) chain.AddFunc(static c => c.ToNextGroup(), this);
        else chain.AddAction(static c => c.FinishGame(), this);
        return chain;
    }

    /// <summary>The happy customer, the progress bar, the cash box, the hand-over, the walk out and the empty tray.</summary>
    private AsyncChain AnimateBuy() => Planner.Chain()
        .AddAction(static c => c.customerCore?.animator?.HappyAnimation(), this)
        .AddTween(static c => c.ProgressStep(), this)
        .AddAction(static c => c.cashboxAnimator?.Animate(), this)
        .AddTween(static c => c.buyAnimator?.AnimateBuy(), this)
        .AddTween(static c => c.customerCore?.animator?.AnimateToExit(), this)
        .AddAction(static c => c.receiver?.Clear(), this)
        .AddTween(static c => c.buyAnimator?.FinishAnimation(), this);

    private Tween? ProgressStep()
    {
        int served = _orderCount - _groupsToLearn.Count;
        return _health != null && served != _health.progress ? _health.SetProgress(served) : null;
    }

    /// <summary>A heart flies from the tray; the customer is angry, the angry cloud shows, and the same word is asked again.</summary>
    private AsyncChain HandleMistakeDrag(WordGroup group)
    {
        if (receiver != null) DecreaseHealth(receiver.transform.position, false);
        return Planner.Chain()
            .AddAction(static c => c.customerCore?.animator?.AngryAnimation(), this)
            .AddFunc(static c => c.cloudTalk?.ShowError(), this)
            .JoinFunc(static c => c.errorAudio != null ? c._audio?.PlayAudioAsync(c.errorAudio) : null, this)
            .AddAction(static c => c.elementContainer?.SetDragElementsActive(true, c._wordIndex), this)
            .AddAction(static c => c.customerCore?.animator?.InitIdleAnimation(), this);
    }

    /// <summary>The marker flies to the right item of the ordered word; none when the shelf has no such item.</summary>
    protected override WordModel? Help()
    {
        var right = RightElement;
        if (right == null) return null;
        _showElementHelp?.Animate(right.transform.position);
        return right.word;
    }

    protected override void OnTutorialStart()
    {
        var right = RightElement;
        if (right == null || tutorial == null || receiver == null || currentGame == null) return;
        var from = right.transform.position;
        var to = receiver.transform.position;
        tutorial.ClearPoints();
        tutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        tutorial.StartTutorial(currentGame);
    }

    protected override void OnDestroy()
    {
        ReleaseLocks();
        base.OnDestroy();
    }
}
