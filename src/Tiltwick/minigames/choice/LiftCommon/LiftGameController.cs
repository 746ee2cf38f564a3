/*
 * Runs a game of matching picture cards to the words shown on several lifts. InitializeGame picks
 * and checks the words, then builds the cards; StartGame brings in the lifts and the cards and
 * offers the tutorial. From there the drag events drive the play: the receiver check accepts or
 * punishes a drop, and an accepted one goes to ApplyElement, whose chain ends in AfterDelivery,
 * which either gives the lift its next word or finishes the game. The lists of free and finished
 * words are shared by all lifts, which run their chains independently.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Lark.SoundSystem;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Tutorial;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>
/// The lift game: a grid of pictures under several lifts, each showing a written word. The child drags the right
/// picture into a lift; it is carried in, the word is said, the doors close, the picture comes back to the grid and
/// the lift returns with the next word, until every word of the level is delivered. A wrong picture makes the red
/// lamp blink and costs a heart.
/// </summary>
public class LiftGameController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<LiftGameController>();

    internal List<TaskView> taskViews = new();
    internal ProgressControllerBase? progressController;
    internal List<SpriteWordInfo> spriteWordInfoList = new();
    internal RectTransform? rectArea;
    internal int rowCount = 2;
    internal int columnCount = 5;
    internal WordDragElement? dragElementTemplate;
    internal WordDragElement? backElementTemplate;
    internal Sprite? elementBackEven;
    internal Sprite? elementBackOdd;
    internal DragTutorial? tutorial;
    internal float elementSnapDuration = 0.3f;
    internal float elementShowDuration = 0.5f;
    internal List<SpriteWordInfo> _sceneWordInfos = new();
    /// <summary>
    /// Grows when a card is accepted, before its lift has left, so it can run ahead of what is seen
    /// on screen.
    /// </summary>
    internal List<WordModel> _finishedWords = new();
    internal List<WordModel> _freeTaskWords = new();
    internal List<WordDragElement> _dragElements = new();
    /// <summary>
    /// Maps each draggable card to the still copy that fills its grid cell while the card is away.
    /// </summary>
    internal Dictionary<WordDragElement, WordDragElement> _dragBackDict = new();

    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioChainPlayer? _player;
    private AudioEffects? _effects;

    [Inject]
    public void ConstructLift(HealthSystem health, ISoundController sounds, AudioChainPlayer player, AudioEffects effects)
    {
        _health = health;
        _sounds = sounds;
        _player = player;
        _effects = effects;
    }

    public bool HasContentFault => contentFault;

    public IReadOnlyList<WordModel> RunWords => words;

    public IReadOnlyList<WordModel> FinishedWords => _finishedWords;

    public IReadOnlyList<WordDragElement> Cards => _dragElements;

    /// <summary>The card of the grid that shows <paramref name="word"/>.</summary>
    public WordDragElement? CardOf(WordModel? word) => _dragElements.FirstOrDefault(c => c.word == word);

    /// <summary>The word a lift waits for; none while it is away.</summary>
    public static WordModel? WordOf(TaskView lift) => lift.wordUI?.wordModel;

    protected override void InitializeGame()
    {
        var game = currentGame!;
        // Without a progress controller or a level, words keeps the value it already had.
        if (progressController != null && currentLevel != null) words = progressController.GetLevelWords(game, currentLevel);
        var problems = ChoiceContentCheck.Check(game, _ => game.allWords, spriteWordInfoList, rowCount * columnCount);
        if (problems.Count > 0)
        {
            // A faulty run stops here with no cards made, and StartGame checks the same flag, so
            // the game never starts on content that failed the check.
            contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        // A copy, because ShowNextWord removes entries from it while words must stay complete for
        // the final count.
        _freeTaskWords = new List<WordModel>(words);
        _health?.InitProgress(words.Count);
        foreach (var lift in taskViews) lift.Initialize();
        InitSceneInfos();
        SpawnElements();
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => spriteWordInfoList;

    protected override void StartGame()
    {
        if (contentFault) return;
        LogCards();
        TweenEngine.Sequence().SetTarget(this).Append(ShowElements()).AppendCallback(StartLiftTutorial);
    }

    public override void FinishGame()
    {
        // Two lifts can both reach AfterDelivery once the last word has been accepted; this guard
        // keeps the later call from saving progress and finishing again.
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    /// <summary>The game delivers the word of the last waiting lift itself; none when no lift waits.</summary>
    protected override WordModel? Help()
    {
        var lift = GetFirstAvailableLift();
        if (lift == null) return null;
        var word = WordOf(lift);
        var card = CardOf(word);
        if (word == null || card == null) return null;
        // No drag starts here, so the still copy that onDragStart would have shown is switched on
        // by hand. The helped word is also registered as a mistake.
        BackElementSetActive(card, true);
        progressController?.RegisterMistake(word);
        ApplyElement(lift, card);
        return word;
    }

    /// <summary>The level's words and other words of the game to fill the grid, in random order.</summary>
    private void InitSceneInfos()
    {
        var others = currentGame!.allWords.Where(w => w != null && !words.Contains(w)).Distinct().ToList();
        others.Shuffle();
        // With 2 rows of 5 and 3 level words, 7 others are taken to fill the 10 cells. The first
        // shuffle decides which others appear, the second where all of them stand.
        var shown = others.Take(Math.Max(0, rowCount * columnCount - words.Count)).Concat(words).ToList();
        shown.Shuffle();
        // Single throws unless the word has exactly one entry in spriteWordInfoList.
        _sceneWordInfos = shown.Select(w => spriteWordInfoList.Single(i => i.word == w)).ToList();
    }

    private void SpawnElements()
    {
        if (rectArea == null || dragElementTemplate == null) return;
        for (int r = 0; r < rowCount; r++)
        {
            for (int c = 0; c < columnCount; c++)
            {
                // Cells are numbered row by row: row 1, column 2 of 5 columns is index 7. When the
                // words run out, the cells that remain stay empty.
                int i = r * columnCount + c;
                if (i >= _sceneWordInfos.Count) return;
                var info = _sceneWordInfos[i];
                // The two backs alternate along a row, and with an odd column count down a column
                // too: indexes 0 and 5 share column 0 but get different backs. An even column
                // count would give a column the same back throughout.
                var back = i % 2 == 0 ? elementBackOdd : elementBackEven;
                var position = RectHelper.CalculatePositionInRect(rectArea.rect, r, c, rowCount, columnCount);
                var card = MakeCard(dragElementTemplate, info, back, position);
                // ShowElements grows the card from this zero scale to 1.
                card.transform.localScale = Vector3.Zero;
                _dragElements.Add(card);
                var sender = card.dragDropSender;
                if (sender != null)
                {
                    sender.checkOnFinish = true;
                    // The card is not snapped by the sender because ApplyElement slides it into
                    // the lift itself.
                    sender.snapToReceiver = false;
                    sender.onDragStart += _ => BackElementSetActive(card, true);
                    sender.onBackToOriginAnimationComplete += () => BackElementSetActive(card, false);
                    sender.onCheckReceiver += args => DragDropSender_onCheckReceiver(card, args);
                    sender.onDragSuccess += args => DragDropSender_onDragSuccess(card, args);
                    sender.onDragFail += _ =>
                    {
                        if (_effects?.error != null) _sounds?.Play(_effects.error);
                    };
                    // Every card may be dropped on any lift; whether the word fits is decided in
                    // DragDropSender_onCheckReceiver.
                    foreach (var lift in taskViews) sender.AddReceiver(lift.areaCollider);
                }
                // Without a back template the card gets no entry in _dragBackDict, and
                // BackElementSetActive then does nothing for it.
                if (backElementTemplate == null) continue;
                var still = MakeCard(backElementTemplate, info, back, position);
                still.gameObject.SetActive(false);
                _dragBackDict[card] = still;
            }
        }
    }

    private WordDragElement MakeCard(WordDragElement template, SpriteWordInfo info, Sprite? back, Vector3 position)
    {
        var card = SceneObject.Instantiate(template, rectArea!.transform, false);
        card.gameObject.SetActive(false);
        if (card.backSpriteRenderer != null && back != null) card.backSpriteRenderer.sprite = back;
        card.InitElement(info, position);
        var sprite = info.GetMainSprite();
        if (sprite != null) card.ScaleMainSpriteInRect(sprite);
        if (_player != null) card.InitAudio(_player);
        return card;
    }

    private void BackElementSetActive(WordDragElement card, bool active)
    {
        if (!_dragBackDict.TryGetValue(card, out var still)) return;
        // The view type is copied on each call, so that the still copy follows a card whose view
        // has changed since it was made.
        still.viewType = card.viewType;
        still.gameObject.SetActive(active);
    }

    private void LogCards()
    {
        foreach (var word in words)
        {
            var at = CardOf(word)!.transform.position;
            Logger.Debug(FormattableString.Invariant($"Lift word {words.IndexOf(word) + 1} of {words.Count}: {word.name} card ({at.X:0.00}, {at.Y:0.00})"));
        }
    }

    /// <summary>Every lift takes its first word; then the cards grow in.</summary>
    private Sequence ShowElements()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        // Joined, so the lifts arrive together. ShowNextWord takes its word while the sequence is
        // being built, which hands out the words in the order of taskViews.
        foreach (var lift in taskViews) sequence.Join(ShowNextWord(lift));
        sequence.AppendCallback(() =>
        {
            foreach (var card in _dragElements) card.gameObject.SetActive(true);
        });
        // Read after the lifts are joined, so it is the end of the slowest one: 1 s of transition
        // and 1 s of doors give 2. Inserting every card at that time makes them grow at once,
        // where Append would grow them one by one.
        float at = sequence.Duration();
        foreach (var card in _dragElements) sequence.Insert(at, card.transform.DOScale(1f, elementShowDuration));
        return sequence;
    }

    /// <summary>The lift takes the next free word; with none left it is locked.</summary>
    private Tween ShowNextWord(TaskView lift)
    {
        if (_freeTaskWords.Count > 0)
        {
            var word = _freeTaskWords[0];
            // Removed at once, so no other lift can be given the same entry.
            _freeTaskWords.RemoveAt(0);
            return ShowLiftWithWord(lift, word);
        }
        lift.MarkAsClosed();
        // An empty sequence lets the callers chain the result the same way as a real arrival.
        return TweenEngine.Sequence();
    }

    private Sequence ShowLiftWithWord(TaskView lift, WordModel word)
    {
        // The text is set before the transition plays, as ShowTransition reveals the word at its
        // end. The area is enabled last, so the lift counts as waiting only once its doors are
        // open.
        lift.wordUI?.InitInfo(word);
        return TweenEngine.Sequence().SetTarget(lift)
            .Append(lift.ShowTransition())
            .Append(lift.OpenDoorsTween())
            .AppendCallback(() => lift.SetAreaActive(true));
    }

    private void StartLiftTutorial()
    {
        // Finds a lift only after its area has been enabled, which is why StartGame calls this
        // behind ShowElements.
        var lift = GetFirstAvailableLift();
        var card = lift == null ? null : CardOf(WordOf(lift));
        if (tutorial == null || lift?.elementContainer == null || card == null || currentGame == null) return;
        var from = card.transform.position;
        var to = lift.elementContainer.position;
        tutorial.ClearPoints();
        tutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        tutorial.StartTutorial(currentGame);
    }

    /// <summary>The lifts scanned from the last to the first: the first that waits for a picture.</summary>
    private TaskView? GetFirstAvailableLift()
    {
        for (int i = taskViews.Count - 1; i >= 0; i--)
        {
            if (taskViews[i].IsWaiting) return taskViews[i];
        }
        return null;
    }

    /// <summary>
    /// The null test keeps a lift without a collider from matching a drop that has no receiver.
    /// </summary>
    private TaskView? LiftOf(DragDropEventArgs args) => taskViews.FirstOrDefault(l => l.areaCollider != null && l.areaCollider == args.receiver);

    private bool DragDropSender_onCheckReceiver(WordDragElement card, DragDropEventArgs args)
    {
        var lift = LiftOf(args);
        // A drop outside the lifts is refused without a penalty; the red lamp and the lost heart
        // are for a drop on a lift that does not match.
        if (lift == null) return false;
        var word = WordOf(lift);
        if (word != null && card.word == word) return true;
        lift.OnMistake();
        DecreaseHealth(lift.transform.position, false);
        if (word == null) return false;
        progressController?.RegisterMistake(word);
        OnMakeWrongAnswer(word);
        return false;
    }

    private void DragDropSender_onDragSuccess(WordDragElement card, DragDropEventArgs args)
    {
        var lift = LiftOf(args);
        if (lift == null) return;
        // Read before ApplyElement, whose chain goes on to give the lift another word. The check
        // has already matched this word to the card, so it is not null here.
        var word = WordOf(lift)!;
        ApplyElement(lift, card);
        OnMakeCorrectAnswer(word);
    }

    /// <summary>The card goes into the lift, the word is said, the doors close, the card comes back to the grid and the lift leaves.</summary>
    private AsyncState ApplyElement(TaskView lift, WordDragElement card)
    {
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
        lift.ShowGreenLamp();
        var word = WordOf(lift)!;
        _finishedWords.Add(word);
        _health?.SetProgress(_finishedWords.Count);
        // Done right away, not in the chain: the lift stops counting as waiting and the card
        // cannot be grabbed while they are busy.
        lift.SetAreaActive(false);
        if (card.collider != null) card.collider.enabled = false;
        // Keeping the world position leaves the card where it was dropped, so the first tween
        // slides it into the cabin instead of making it jump.
        card.transform.SetParent(lift.elementContainer, true);
        // The order matters: the card goes back to the grid only after the doors have closed over
        // it and before the lift leaves, as it would otherwise ride away as a child of the cabin.
        return Planner.Chain()
            .AddTween(static (c, d) => d.card.transform.DOLocalMove(Vector3.Zero, c.elementSnapDuration), this, (card, lift))
            .AddFunc(static (c, w) => c.SpeakEnglish(w), this, word)
            .AddTween(static (_, l) => l.CloseDoorsTween(), this, lift)
            .AddAction(static (c, k) => c.BackToGrid(k), this, card)
            .AddTween(static (_, l) => l.HideTransition(), this, lift)
            .AddFunc(static (c, l) => c.AfterDelivery(l), this, lift);
    }

    private void BackToGrid(WordDragElement card)
    {
        // The local position is set from originPosition straight after, so the world position need
        // not be kept. The still copy is hidden because the real card fills the cell again.
        card.transform.SetParent(rectArea!.transform, false);
        card.transform.localPosition = card.originPosition;
        if (card.collider != null) card.collider.enabled = true;
        BackElementSetActive(card, false);
    }

    private AsyncState? AfterDelivery(TaskView lift)
    {
        // Counts accepted words, so with 3 words and two lifts still busy on the last two, the
        // first to arrive here already sees 3 of 3 and ends the game.
        if (_finishedWords.Count >= words.Count)
        {
            lift.MarkAsClosed();
            FinishGame();
            return null;
        }
        return new AsyncStateTween(ShowNextWord(lift));
    }

    private AsyncState? SpeakEnglish(WordModel word)
    {
        var audio = word.GetEngAudio();
        // Null when the word has no audio or there is no player, leaving the chain no sound to
        // wait for.
        return audio == null || _player == null ? null : _player.PlayAudioAsync(audio);
    }
}
