/*
 * Each round finds the target's button once, in MakeLevel, and the tutorial, the help and the
 * answer description all use that index. The face slides in before the base level steps run, talks
 * while the phrase plays and is muted after it. A tap goes to CheckAnswer, which drives the heart
 * and, for the right colour, locks the buttons and completes the round. ClearLevel then empties
 * the heart and sends the face out.
 */
using Engine;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A face says a phrase with a colour word; the child taps the button of that colour and the heart fills with it.</summary>
public class PhraseColoursController : PhraseController
{
    internal HumanFace? _humanFace;
    internal Heart? _heart;
    internal List<Color> colors = new();
    internal List<ColourButton> _colourButtons = new();

    /// <summary>
    /// A place in _colourButtons, or -1 when the round has no target or no button carries it; users
    /// must check for -1 before indexing.
    /// </summary>
    private int _currentColourIndex;
    private PointTutorial? _specificTutorial;

    public IReadOnlyList<ColourButton> ColourButtons => _colourButtons;

    public Heart? HeartView => _heart;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as PointTutorial;
        foreach (var button in _colourButtons)
        {
            button.Initialize();
            button.onColourClick += OnColourButtonClick;
        }
    }

    /// <summary>
    /// Buttons are locked before the base sets up the round, so a tap cannot be judged while the
    /// target is changing.
    /// </summary>
    protected override void InitializeLevel(int wordNumber)
    {
        SetInteractableElements(false);
        base.InitializeLevel(wordNumber);
    }

    protected override AsyncChain MakeLevel()
    {
        _taskBubble?.ShowCollapsedSoundButton(true);
        _currentColourIndex = TargetWord == null ? -1 : FindIndex(TargetWord);
        var chain = Planner.Chain();
        if (_humanFace != null) chain.AddTween(static f => f.Show(), _humanFace);
        // Run as a later step, so the base level is made only after the face has finished sliding
        // in.
        return chain.AddFunc(static c => c.BaseMakeLevel(), this);
    }

    /// <summary>
    /// Gives the static lambda in MakeLevel a way to the base version; calling MakeLevel there
    /// would come back to the override.
    /// </summary>
    private AsyncChain BaseMakeLevel() => base.MakeLevel();

    /// <summary>The place of the first button of the word; -1 when no button has it.</summary>
    private int FindIndex(WordModel word) => _colourButtons.FindIndex(b => ReferenceEquals(b.wordModel, word));

    protected override AsyncChain PrepareForPlayTaskSoundAndAnimation()
    {
        // Mute first drops the loudness curve and pose of a phrase that was cut short. With no
        // clip the face still talks, but its mouth stays open until the next Mute.
        _humanFace?.Mute();
        _humanFace?.Talk(CurrentPhraseAudio()?.clip);
        return base.PrepareForPlayTaskSoundAndAnimation();
    }

    /// <summary>
    /// The mute is added after the base steps, so the face falls silent once the phrase has ended.
    /// </summary>
    protected override AsyncChain PlayTaskSoundAndAnimations() =>
        base.PlayTaskSoundAndAnimations().AddAction(static c => c._humanFace?.Mute(), this);

    private void OnColourButtonClick(ColourButton button) => CheckAnswer(button);

    /// <summary>
    /// A wrong tap leaves the buttons live, so the child can try again while the heart is still
    /// broken; TrueAnswer then replaces that animation.
    /// </summary>
    private void CheckAnswer(ColourButton button)
    {
        var target = TargetWord;
        if (target == null || _isFinish) return;
        if (!ReferenceEquals(button.wordModel, target))
        {
            OnMakeWrongAnswer(target);
            _heart?.WrongAnswer();
            return;
        }
        OnMakeCorrectAnswer(target);
        // The colour is chosen by the button's own index, not its place in the list: a button
        // third in the list with index 0 gives colors[0]. An index outside the list gives white.
        _heart?.TrueAnswer(button.index >= 0 && button.index < colors.Count ? colors[button.index] : Color.white);
        if (currentGame != null) _specificTutorial?.StopTutorial(currentGame);
        SetInteractableElements(false);
        CompleteRound();
    }

    protected override void SetInteractableElements(bool isInteractable)
    {
        foreach (var button in _colourButtons) button.SetInteractable(isInteractable);
    }

    protected override AsyncChain ClearLevel()
    {
        var chain = base.ClearLevel().AddAction(static c => c._heart?.Clear(), this);
        if (_humanFace != null) chain.AddTween(static f => f.Hide(), _humanFace);
        return chain;
    }

    protected override string DescribeAnswer() => _currentColourIndex >= 0 ? Tap(_colourButtons[_currentColourIndex].transform.position) : "";

    /// <summary>The hand at the right button; with no button of the word there is nothing to show and help costs nothing.</summary>
    protected override WordModel? Help()
    {
        if (arm == null || TargetWord == null || _currentColourIndex < 0) return null;
        arm.SetPosition(_colourButtons[_currentColourIndex].transform.position);
        arm.StartAnimation();
        return TargetWord;
    }

    protected override void OnTutorialStart()
    {
        if (_specificTutorial == null || currentGame == null || _currentColourIndex < 0) return;
        // Targets and position left from an earlier round are reset first, so the tutorial points
        // only at this round's button.
        _specificTutorial.ClearTargets();
        _specificTutorial.targetIndex = 0;
        _specificTutorial.SetTarget(_colourButtons[_currentColourIndex].transform);
        _specificTutorial.StartTutorial(currentGame);
    }
}
