/*
 * MakeLevel deals pictures to the elements, then returns a chain that shows them, allows tapping
 * and plays the question followed by the answer. Each phrase has its own chain field, and starting
 * one phrase first terminates both chains, so replays from the bubbles do not overlap. A tap
 * reaches CheckAnswer, which either reports a mistake and lets the round go on or sends a picture
 * to the slot and completes the round. ClearLevel collapses the bubbles, hides the elements and
 * resets their positions.
 */
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// Two bubbles talk: the left one asks a fixed question, the right one answers it with the round word's phrase.
/// The child taps the picture that matches the answer among the pictures below, and it flies into the answer slot.
/// The question always plays before the answer, and starting either phrase stops the other.
/// </summary>
public class MultipleBubblePhraseController : PhraseController
{
    public const string DefaultQuestion = "What are you doing?";

    /// <summary>
    /// When false, or when there is no spawner, the tapped element itself flies to the slot instead
    /// of a copy.
    /// </summary>
    internal bool _isCreateRuntimeDragElement = true;
    internal TaskSlot? _taskSlot;
    internal SimpleSpawner? _spawner;
    internal AutoDragElement[] _dragElements = Array.Empty<AutoDragElement>();
    internal SpritesInfoContainerConfig? _infoContainer;
    internal string _taskText = DefaultQuestion;
    internal AudioModel? _questionAudio;

    private PointTutorial? _specificTutorial;
    private protected TaskBubbleBase? _taskBubbleLeft;
    private protected TaskBubbleBase? _taskBubbleRight;
    /// <summary>
    /// The question's current chain, kept so that a replay or the end of the level can terminate
    /// it; null once terminated.
    /// </summary>
    private AsyncChain? _questiontSoundAndAnimationChain;

    public IReadOnlyList<AutoDragElement> DragElements => _dragElements;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as PointTutorial;
        // Subscribed once per element here; rounds only change the element's Word, which
        // CheckAnswer reads at the time of the tap.
        foreach (var element in _dragElements) element.OnClick += CheckAnswer;
    }

    protected override void PreInitializeTaskBubble()
    {
        _taskBubbleLeft = _task?.GetTaskBubble(0);
        _taskBubbleRight = _task?.GetTaskBubble(1);
    }

    /// <summary>
    /// Handlers run in the order they were added, so a tap on a collapsed bubble expands it and
    /// sets its text before the replay starts. The sound button only replays.
    /// </summary>
    protected override void InitializeTaskBubble()
    {
        if (_taskBubbleLeft != null) _taskBubbleLeft.OnCollapsedBubbleClick += ExpandLeftBubble;
        if (_taskBubbleRight != null) _taskBubbleRight.OnCollapsedBubbleClick += ExpandRightBubble;
        if (_taskBubbleLeft != null) _taskBubbleLeft.OnCollapsedBubbleClick += ReplayQuestion;
        if (_taskBubbleRight != null) _taskBubbleRight.OnCollapsedBubbleClick += ReplayAnswer;
        if (_taskBubbleLeft != null) _taskBubbleLeft.OnSoundButtonClick += ReplayQuestion;
        if (_taskBubbleRight != null) _taskBubbleRight.OnSoundButtonClick += ReplayAnswer;
    }

    private void ReplayQuestion() => PlayQuestionSoundAndAnimations();

    private void ReplayAnswer() => PlayTaskSoundAndAnimations();

    private void ExpandLeftBubble()
    {
        if (_taskBubbleLeft == null) return;
        _taskBubbleLeft.Text = _taskText;
        _taskBubbleLeft.Show();
        _taskBubbleLeft.ShowCollapsedSoundButton(false);
    }

    /// <summary>
    /// The text is looked up at the time of the tap, so it belongs to the current round; without a
    /// target the bubble stays as it is.
    /// </summary>
    private void ExpandRightBubble()
    {
        if (_taskBubbleRight == null || TargetWord == null) return;
        _taskBubbleRight.Text = _task?.GetTaskByWord(TargetWord) ?? "";
        _taskBubbleRight.Show();
        _taskBubbleRight.ShowCollapsedSoundButton(false);
    }

    /// <summary>
    /// The pictures are dealt at once, while the rest waits in the chain. Tapping is enabled before
    /// the phrases play, so the child may answer without hearing them out.
    /// </summary>
    protected override AsyncChain MakeLevel()
    {
        _taskBubbleLeft?.SoundButtonCollapsed?.SetVisible(true);
        _taskBubbleRight?.SoundButtonCollapsed?.SetVisible(true);
        // Copies left in the slot by an earlier round are cleared before the new pictures are
        // dealt.
        _spawner?.ClearParent();
        InitializeDragElements();
        return Planner.Chain()
            .AddFunc(static c => c.ShowOrHideHumanFaces(true), this)
            .AddFunc(static c => c.ShowOrHideDragElements(true), this)
            .AddAction(static c => c.SetInteractableElements(true), this)
            .AddAction(static c => c.interactiveSystem?.SetInteractive(true), this)
            .AddFunc(static c => c.PlayQuestionSoundAndAnimations(), this)
            .AddFunc(static c => c.PlayTaskSoundAndAnimations(), this);
    }

    /// <summary>The target and other level words, one picture each, shuffled over the elements; elements left over stay hidden.</summary>
    private void InitializeDragElements()
    {
        // The round's words must already be set, as the handler is used without a null check.
        var handler = _levelWordsHandler!;
        var others = handler.GetLevelWordsExceptTargetWord().ToList();
        others.Shuffle();
        var chosen = new List<WordModel> { handler.targetWord };
        // One place is kept for the target: with 3 elements and 4 other words, 2 of the shuffled
        // others are taken and 3 words are chosen.
        chosen.AddRange(others.Take(Math.Max(0, _dragElements.Length - 1)));
        // A second shuffle, this time of the pictures, keeps the target from being tied to one
        // place. With no container the list is empty and the loop hides every element.
        var pictures = _infoContainer?.GetInfoByWords(chosen) ?? new List<Tiltwick.Models.SpriteWordInfo>();
        pictures.Shuffle();
        for (int k = 0; k < _dragElements.Length; k++)
        {
            var element = _dragElements[k];
            // Elements start at scale zero, and the show step of the MakeLevel chain brings them
            // in.
            element.transform.localScale = System.Numerics.Vector3.Zero;
            bool used = k < pictures.Count;
            // fewer pictures than elements: the surplus elements are not shown at all
            element.sceneObject.SetActive(used);
            if (!used)
            {
                // Clearing the word keeps the lookups by target from finding a hidden element that
                // still holds a word of an earlier round.
                element.Word = null;
                continue;
            }
            element.Word = pictures[k].word;
            if (element.Slot is { } slot)
            {
                slot.SetSlot(pictures[k].GetMainSprite(), true);
                slot.Resize();
            }
        }
        SetInteractableElements(true);
    }

    /// <summary>
    /// Elements that were given no picture are inactive and are skipped. The other tweens are
    /// joined, so they run side by side and the chain waits for the whole sequence.
    /// </summary>
    public AsyncChain ShowOrHideDragElements(bool isShow)
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var element in _dragElements)
            if (element.sceneObject.activeSelf) sequence.Join(isShow ? element.Show() : element.Hide());
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }

    /// <summary>
    /// Adds no steps here; a subclass with faces overrides it to bring them in at the start of a
    /// level and out at its end.
    /// </summary>
    protected virtual AsyncChain ShowOrHideHumanFaces(bool isShow) => Planner.Chain();

    protected virtual AsyncChain PlayQuestionSoundAndAnimations()
    {
        // Both phrases are stopped before the new chain is stored. Storing it first would make
        // OnQuestionChainTerminate end the new chain instead of the old one.
        OnTaskChainTerminate();
        OnQuestionChainTerminate();
        var chain = Planner.Chain();
        _questiontSoundAndAnimationChain = chain;
        _taskBubbleLeft?.StopSoundAnimation();
        chain.AddFunc(static c => c.PrepareForPlayQuestionSoundAndAnimation(), this)
            .AddAction(static c => c._taskBubbleLeft?.PlaySoundAnimation(), this)
            .AddFunc(static c => c.PlayQuestionSound(), this)
            .AddAction(static c => c._taskBubbleLeft?.StopSoundAnimation(), this);
        return chain;
    }

    /// <summary>
    /// Mirrors the question's method for the right bubble, and keeps its chain in the base class's
    /// field.
    /// </summary>
    protected override AsyncChain PlayTaskSoundAndAnimations()
    {
        OnQuestionChainTerminate();
        OnTaskChainTerminate();
        var chain = Planner.Chain();
        _taskSoundAndAnimationChain = chain;
        _taskBubbleRight?.StopSoundAnimation();
        chain.AddFunc(static c => c.PrepareForPlayTaskSoundAndAnimation(), this)
            .AddAction(static c => c._taskBubbleRight?.PlaySoundAnimation(), this)
            .AddFunc(static c => c.PlayTaskPhraseSound(), this)
            .AddAction(static c => c._taskBubbleRight?.StopSoundAnimation(), this);
        return chain;
    }

    protected virtual AsyncChain PrepareForPlayQuestionSoundAndAnimation() => Planner.Chain().AddEmpty();

    /// <summary>
    /// Gives null when the audio or the player is missing, so there is then no sound to wait for.
    /// </summary>
    private AsyncState? PlayQuestionSound() =>
        _questionAudio == null || audioChainPlayer == null ? null : audioChainPlayer.PlayAudioAsync(_questionAudio);

    protected virtual void OnQuestionChainTerminate()
    {
        _questiontSoundAndAnimationChain?.Terminate();
        _questiontSoundAndAnimationChain = null;
        // A terminated chain does not reach its last step, which would have stopped the animation,
        // so it is stopped here.
        _taskBubbleLeft?.StopSoundAnimation();
    }

    protected override void OnTaskChainTerminate()
    {
        base.OnTaskChainTerminate();
        _taskBubbleRight?.StopSoundAnimation();
    }

    /// <summary>
    /// Words are compared by reference, so the elements must hold the same WordModel objects as the
    /// round. Taps after the finish, or without a target, are ignored.
    /// </summary>
    private void CheckAnswer(AutoDragElement element)
    {
        var target = TargetWord;
        if (target == null || _isFinish) return;
        if (!ReferenceEquals(element.Word, target))
        {
            _taskSlot?.EnablePanelByTimeout(0.5f);
            OnMakeWrongAnswer(target);
            return;
        }
        // The flight is not waited for: the answer is reported, the elements are locked and the
        // round is completed while the picture is still moving.
        var flying = CreateElementRuntime(element);
        if (_taskSlot != null) flying.transform.DOMove(_taskSlot.GetPosition(), 0.5f);
        if (currentGame != null) _specificTutorial?.StopTutorial(currentGame);
        OnMakeCorrectAnswer(target);
        SetInteractableElements(false);
        CompleteRound();
    }

    /// <summary>
    /// Falls back to the tapped element itself when no copy can be made, so the caller always has
    /// something to move.
    /// </summary>
    private AutoDragElement CreateElementRuntime(AutoDragElement element)
    {
        if (!_isCreateRuntimeDragElement || _spawner == null) return element;
        var copy = _spawner.Spawn<AutoDragElement>(element.transform.position);
        if (copy == null) return element;
        copy.Word = element.Word;
        // The copy is for show only; disabled, it is not another answer to tap.
        copy.enabled = false;
        if (copy.Slot is { } slot && element.Slot is { } source)
        {
            slot.SetSlot(source.MainSprite, true);
            // The picture's scale is copied too, so that the copy matches the size the source got
            // from Resize.
            if (slot.SlotRenderer != null && source.SlotRenderer != null) slot.SlotRenderer.localScale = source.SlotRenderer.localScale;
        }
        return copy;
    }

    protected override void SetInteractableElements(bool isInteractable)
    {
        foreach (var element in _dragElements) element.enabled = isInteractable;
    }

    /// <summary>
    /// The question and the bubbles are dealt with at once; the steps added below run after those
    /// of the base chain.
    /// </summary>
    protected override AsyncChain ClearLevel()
    {
        OnQuestionChainTerminate();
        foreach (var bubble in new[] { _taskBubbleLeft, _taskBubbleRight })
        {
            if (bubble == null) continue;
            bubble.ShowCollapsedSoundButton(true);
            bubble.Hide();
        }
        return base.ClearLevel()
            .AddFunc(static c => c.ShowOrHideHumanFaces(false), this)
            .AddAction(static c => c._spawner?.ClearParent(), this)
            .AddFunc(static c => c.ShowOrHideDragElements(false), this)
            .AddAction(static c =>
            {
                // Needed when an element flew to the slot itself: it goes back to its place after
                // the hide step, ready for the next round.
                foreach (var element in c._dragElements) element.ResetPosition();
            }, this);
    }

    /// <summary>
    /// Points at the element holding the target; if no element got its picture, the tutorial does
    /// not start.
    /// </summary>
    protected override void OnTutorialStart()
    {
        var right = _dragElements.FirstOrDefault(e => ReferenceEquals(e.Word, TargetWord));
        if (_specificTutorial == null || right == null || currentGame == null) return;
        _specificTutorial.SetTarget(right.transform);
        _specificTutorial.StartTutorial(currentGame);
    }

    protected override string DescribeAnswer() =>
        _dragElements.FirstOrDefault(e => ReferenceEquals(e.Word, TargetWord)) is { } right ? Tap(right.transform.position) : "";

    /// <summary>
    /// Returns the word only when the hand was really shown; null tells the caller that no help was
    /// given.
    /// </summary>
    protected override WordModel? Help()
    {
        var right = _dragElements.FirstOrDefault(e => ReferenceEquals(e.Word, TargetWord));
        if (right == null || arm == null || TargetWord == null) return null;
        arm.SetPosition(right.transform.position);
        arm.StartAnimation();
        return TargetWord;
    }
}
