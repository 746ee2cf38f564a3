/*
 * Gives each kind of fruit in a round its own count and asks for the count of the target's group.
 * InitializeGame fixes the numbers 1 to N, one per button. On each MakeLevel, InitializeViews
 * hands shuffled pictures and shuffled counts to the view and stores the target's count in
 * _correctAnswer. CheckAnswer compares that with the tapped button's index, and the help arm, the
 * tutorial and DescribeAnswer find their button by it. After a right tap a copy of the number
 * moves to the answer slot while the button itself stays in place.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// Groups of fruit stand on the table, each a different fruit and a different count; the phrase asks about the
/// round's fruit and the child taps the number button with that group's count. The buttons always read 1..N.
/// </summary>
public class FruitsPhrase1Controller : PhraseController
{
    internal TaskSlot? _taskSlot;
    internal SimpleSpawner? _spawner;
    internal TaskViewsContainerBase? _viewContainer;
    internal Number[] _numberButtons = Array.Empty<Number>();
    internal SpritesInfoContainerConfig? _spriteInfoContainer;
    internal float _numberScale = 1f;
    internal float _numberScaleDuration = 0.25f;

    /// <summary>
    /// The numbers in button order, set once; they are copied before shuffling, so the buttons keep
    /// reading upwards.
    /// </summary>
    private int[] _numbers = Array.Empty<int>();
    /// <summary>
    /// Holds for one round only: InitializeViews sets it anew each time.
    /// </summary>
    private int _correctAnswer;
    private PointTutorial? _specificTutorial;

    /// <summary>The count of the target's group in this round.</summary>
    public int CorrectAnswer => _correctAnswer;

    public IReadOnlyList<Number> NumberButtons => _numberButtons;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as PointTutorial;
        foreach (var button in _numberButtons)
        {
            button.Initialize();
            button.onClick += CheckAnswer;
            button.transform.localScale = Vector3.Zero;
        }
        // There are as many numbers as buttons, so any count dealt from them has a button: 5
        // buttons give 1, 2, 3, 4, 5.
        _numbers = Enumerable.Range(1, _numberButtons.Length).ToArray();
    }

    protected override AsyncChain MakeLevel()
    {
        _taskBubble?.ShowCollapsedSoundButton(true);
        // Cleared before the new round is laid out, since a right answer spawns a number copy
        // through this same spawner.
        _spawner?.ClearParent();
        InitializeViews();
        InitializeNumberButtons();
        SetInteractableElements(false);
        var chain = Planner.Chain();
        if (_viewContainer != null) chain.AddFunc(static c => c._viewContainer!.Show(), this);
        // The numbers grow in alongside the groups of fruit, and the base's steps follow after
        // both.
        return chain.JoinFunc(static c => c.ShowNumbers(), this)
            .AddFunc(static c => c.BaseMakeLevel(), this);
    }

    private AsyncChain BaseMakeLevel() => base.MakeLevel();

    private void InitializeViews()
    {
        _viewContainer?.ResetViews();
        var handler = _levelWordsHandler!;
        // Leaves room for the target, so there are never more fruits than counts: with 5 buttons,
        // up to 4 others and the target share the counts 1 to 5.
        var fruit = handler.GetLevelWordsExceptTargetWord().Take(Math.Max(0, _numberButtons.Length - 1)).ToList();
        fruit.Add(handler.targetWord);
        // Without this the target would always be the last fruit in the list.
        fruit.Shuffle();
        // An entry found more than once is kept once, so it takes up only one count; without a
        // container the list is empty.
        var pictures = (_spriteInfoContainer?.GetInfoByWords(fruit) ?? new List<SpriteWordInfo>()).Distinct().ToList();
        var counts = _numbers.ToList();
        counts.Shuffle();
        var args = new FruitsTaskViewArgs(pictures, counts);
        _viewContainer?.SetViews(args);
        // Read back from the args that were given the pictures and counts, so the answer agrees
        // with what the view was handed.
        _correctAnswer = args.GetNumberByWord(handler.targetWord);
    }

    private void InitializeNumberButtons()
    {
        for (int i = 0; i < _numberButtons.Length; i++)
        {
            _numberButtons[i].SetText(_numbers[i].ToString(CultureInfo.InvariantCulture));
            // The index is the number shown, not the place in the array: the first button has 1.
            // CheckAnswer relies on this when it compares the index with a count.
            _numberButtons[i].index = _numbers[i];
        }
    }

    private AsyncChain ShowNumbers()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var button in _numberButtons) sequence.Join(button.transform.DOScale(_numberScale, _numberScaleDuration));
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }

    /// <summary>
    /// Gives null when no button carries the count; the help and the tutorial then do nothing.
    /// </summary>
    private Number? GetCorrectAnswer() => _numberButtons.FirstOrDefault(b => b.index == _correctAnswer);

    private void CheckAnswer(Number number)
    {
        var target = TargetWord;
        if (target == null || _isFinish) return;
        if (number.index != _correctAnswer)
        {
            OnMakeWrongAnswer(target);
            _taskSlot?.EnablePanelByTimeout(0.5f);
            // The buttons stay on after a mistake and the answer is unchanged, so the child can
            // tap again.
            return;
        }
        CreateNumberRuntime(number);
        if (currentGame != null) _specificTutorial?.StopTutorial(currentGame);
        // Switched off before the round is completed, so that no further number is tapped in
        // between.
        SetInteractableElements(false);
        OnMakeCorrectAnswer(target);
        CompleteRound();
    }

    private void CreateNumberRuntime(Number number)
    {
        var copy = _spawner?.Spawn<Number>(number.transform.position);
        if (copy == null) return;
        copy.Initialize();
        copy.index = number.index;
        copy.SetText(number.GetText());
        copy.SetInteractable(false);
        // Takes the button's current scale, so the copy starts out at the same size and in the
        // same spot.
        copy.transform.localScale = number.transform.localScale;
        // Nothing waits for this half-second move: CheckAnswer goes on to complete the round while
        // the copy is under way.
        if (_taskSlot != null) copy.transform.DOMove(_taskSlot.GetPosition(), 0.5f);
    }

    protected override void SetInteractableElements(bool isInteractable)
    {
        foreach (var button in _numberButtons) button.SetInteractable(isInteractable);
    }

    /// <summary>
    /// The groups are hidden only after the base's clearing, and the slot is reset last, once they
    /// are gone.
    /// </summary>
    protected override AsyncChain ClearLevel()
    {
        var chain = base.ClearLevel();
        if (_viewContainer != null) chain.AddFunc(static c => c._viewContainer!.Hide(), this);
        return chain.AddAction(static c => c._taskSlot?.ResetTarget(), this);
    }

    protected override string DescribeAnswer() => GetCorrectAnswer() is { } right ? Tap(right.transform.position) : "";

    /// <summary>
    /// Returns the word only if the arm was set on the right number; null means no hint was shown.
    /// </summary>
    protected override WordModel? Help()
    {
        var right = GetCorrectAnswer();
        if (right == null || arm == null || TargetWord == null) return null;
        arm.SetPosition(right.transform.position);
        arm.StartAnimation();
        return TargetWord;
    }

    protected override void OnTutorialStart()
    {
        var right = GetCorrectAnswer();
        if (_specificTutorial == null || right == null || currentGame == null) return;
        // Clears the earlier target and starts from index 0, so the tutorial points at this
        // round's number.
        _specificTutorial.ClearTargets();
        _specificTutorial.targetIndex = 0;
        _specificTutorial.SetTarget(right.transform);
        _specificTutorial.StartTutorial(currentGame);
    }
}
