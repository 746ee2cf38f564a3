/*
 * Each round asks for the number of one target word: MakeLevel shows the face whose age range
 * holds it, and the child's taps build the answer. A tap on a keypad button spawns a copy that
 * flies to the answer window; the copy raises the same click handler, which knows it by reference
 * and sends it back. The entry button compares the composed digits with the target, then completes
 * the round or clears the answer. The two digit fields and the target word are shared by these
 * steps, and the second digit is set only while the first is.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// A person says a phrase with a number in it (how old they are); the child builds the number from a keypad of
/// digits, at most two, and confirms it with the entry button. Tapping a digit in the answer sends it back. When
/// the composed number is right and the child waits, the entry button pulses.
/// </summary>
public class PhraseNumberController : PhraseController
{
    private static readonly LogCategory Logger = Log.For<PhraseNumberController>();

    /// <summary>The most digits the answer window holds.</summary>
    public const int MaxDigits = 2;

    internal List<Number> _numbers = new();
    internal Number? _numberTemplate;
    internal EntryButton? _entryButton;
    internal List<FaceYears> _humanFaceYears = new();
    /// <summary>
    /// Local positions inside the answer window: a lone digit rests at _positionResult, a pair at
    /// _positionFirstDigit and _positionSecondDigit.
    /// </summary>
    internal Vector2 _positionFirstDigit;
    internal Vector2 _positionSecondDigit;
    internal Vector2 _positionResult;
    internal SceneObject? _resultWindow;
    internal SpriteRenderer? _entryColorWrong;
    internal TextRenderer? _resultText;
    /// <summary>
    /// Seconds that must pass without a digit tap before the answer is checked for the pulse.
    /// </summary>
    internal float _timeoutForPulse = 2f;
    internal float _flyNumberDuration = 0.5f;
    internal float _wrongDuration = 0.5f;

    private HumanFace? _humanFace;
    private WordModel? _resultWordModel;
    /// <summary>
    /// The left digit, or the only one. Both fields hold spawned copies, not keypad buttons.
    /// </summary>
    private Number? _firstDigitNumber;
    private Number? _secondDigitNumber;
    /// <summary>
    /// The pending pulse check, replaced at each digit tap and terminated when an answer is judged.
    /// </summary>
    private AsyncChain? _chain;
    private PointTutorial? _specificTutorial;
    /// <summary>The digits the tutorial's hand has still to lead to; the entry button waits for them.</summary>
    private int _guidedDigitsLeft;

    /// <summary>The answer window's digits as the child reads them ("" when empty).</summary>
    public string ComposedText => (_firstDigitNumber?.GetText() ?? "") + (_secondDigitNumber?.GetText() ?? "");

    public IReadOnlyList<Number> Keypad => _numbers;

    public EntryButton? Entry => _entryButton;

    public HumanFace? CurrentFace => _humanFace;

    /// <summary>
    /// The words this game cannot ask: not a number, more than <see cref="MaxDigits"/> digits (the keypad cannot
    /// compose them), or outside every face's range (nobody could say it).
    /// </summary>
    public static List<WordModel> RefusedWords(IEnumerable<WordModel> candidates, IEnumerable<RangeInteger> faceRanges)
    {
        var ranges = faceRanges.ToList();
        // With ranges 4 to 6 and 30 to 40, a 5 is kept, 20 is refused for want of a face, and 100
        // is refused for its three digits. An empty range list refuses every word.
        return candidates.Where(w => !w.IsNumber()
            || w.numericValue.ToString(CultureInfo.InvariantCulture).Length > MaxDigits
            || !ranges.Any(r => r.IsInRange(w.numericValue))).ToList();
    }

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as PointTutorial;
        _chain = Planner.Chain();
        // These are the ranges GetHumans searches, so a word that is kept finds an entry there.
        var refused = RefusedWords(words, _humanFaceYears.Select(f => f.yearsOld));
        if (refused.Count > 0)
        {
            Logger.Error($"The level {currentLevel?.name} has words no face can say with the keypad: {string.Join(", ", refused.Select(w => w.name))}; they are left out.");
            words = words.Where(w => !refused.Contains(w)).ToList();
        }
        foreach (var number in _numbers)
        {
            number.Initialize();
            number.onClick += OnNumberButtonClick;
        }
        if (_entryButton != null)
        {
            _entryButton.Initialize();
            _entryButton.onClick += OnEntryButtonClick;
        }
    }

    protected override void InitializeLevel(int wordNumber)
    {
        SetInteractableElements(false);
        base.InitializeLevel(wordNumber);
    }

    protected override AsyncChain MakeLevel()
    {
        _taskBubble?.ShowCollapsedSoundButton(true);
        _resultWordModel = TargetWord;
        // Without a target word the lookup uses -1, which finds a face only if some range holds
        // -1.
        _humanFace = GetHumans(_resultWordModel?.numericValue ?? -1);
        _humanFace?.sceneObject.SetActive(true);
        var chain = Planner.Chain();
        if (_humanFace != null) chain.AddTween(static f => f.Show(), _humanFace);
        return chain.AddFunc(static c => c.BaseMakeLevel(), this);
    }

    /// <summary>
    /// A static lambda cannot reach base, so MakeLevel's chain calls the inherited step through
    /// this method.
    /// </summary>
    private AsyncChain BaseMakeLevel() => base.MakeLevel();

    /// <summary>
    /// Where ranges overlap, the first entry in the list wins.
    /// </summary>
    private HumanFace? GetHumans(int yearsOld) => _humanFaceYears.FirstOrDefault(f => f.yearsOld.IsInRange(yearsOld))?.humanFace;

    protected override AsyncChain PrepareForPlayTaskSoundAndAnimation()
    {
        _humanFace?.Mute();
        _humanFace?.Talk(CurrentPhraseAudio()?.clip);
        return base.PrepareForPlayTaskSoundAndAnimation();
    }

    protected override AsyncChain PlayTaskSoundAndAnimations() =>
        base.PlayTaskSoundAndAnimations().AddAction(static c => c._humanFace?.Mute(), this);

    protected override void SetInteractableElements(bool isInteractable)
    {
        // Covers the keypad alone: digits already in the answer and the entry button keep their
        // own state.
        foreach (var number in _numbers) number.SetInteractable(isInteractable);
    }

    private void OnNumberButtonClick(Number number)
    {
        // Removes the number that Help may have written in the answer window.
        if (_resultText != null) _resultText.text = "";
        _entryButton?.pulsation?.Stop();
        _chain?.Terminate();
        // Every tap restarts the wait, even one ignored because the answer is full, so the pulse
        // comes only after a pause.
        _chain = Planner.Chain().AddTimeout(_timeoutForPulse).AddAction(static c => c.BeginPulsation(), this);

        // A copy has the same text and index as its keypad button, so only the reference tells
        // them apart. With 1 and 2 in the answer, a tap on the 1 makes the 2 the first digit and
        // moves it to the middle, leaving "2".
        if (ReferenceEquals(number, _firstDigitNumber))
        {
            _firstDigitNumber = _secondDigitNumber;
            _secondDigitNumber = null;
            if (_firstDigitNumber != null) _firstDigitNumber.transform.DOLocalMove(new Vector3(_positionResult, 0f), _flyNumberDuration);
            ReturnNumber(number);
            return;
        }
        if (ReferenceEquals(number, _secondDigitNumber))
        {
            _secondDigitNumber = null;
            if (_firstDigitNumber != null) _firstDigitNumber.transform.DOLocalMove(new Vector3(_positionResult, 0f), _flyNumberDuration);
            ReturnNumber(number);
            return;
        }
        // A full answer ignores further keypad taps until a digit is sent back.
        if (_firstDigitNumber != null && _secondDigitNumber != null) return;
        var copy = CreateNewNumber(number);
        if (copy == null) return;
        // Tapping 1 and then 2 first puts the 1 in the middle, then moves it to the left place
        // while the 2 flies to the right one.
        if (_firstDigitNumber != null)
        {
            _secondDigitNumber = copy;
            _firstDigitNumber.transform.DOLocalMove(new Vector3(_positionFirstDigit, 0f), _flyNumberDuration);
            copy.transform.DOLocalMove(new Vector3(_positionSecondDigit, 0f), _flyNumberDuration);
        }
        else
        {
            _firstDigitNumber = copy;
            copy.transform.DOLocalMove(new Vector3(_positionResult, 0f), _flyNumberDuration);
        }
    }

    private Number? CreateNewNumber(Number source)
    {
        if (_numberTemplate == null) return null;
        var copy = EngineObject.Instantiate(_numberTemplate.sceneObject, _resultWindow?.transform, false).GetComponent<Number>();
        if (copy == null) return null;
        copy.sceneObject.SetActive(true);
        // Starts on top of the tapped button in world space, so the copy seems to leave the
        // keypad.
        copy.transform.position = source.transform.position;
        copy.Initialize();
        copy.onClick += OnNumberButtonClick;
        // ReturnNumber needs the index to find the way back to the button.
        copy.index = source.index;
        copy.SetText(source.GetText());
        copy.SetInteractable(true);
        return copy;
    }

    /// <summary>The digit flies back to its keypad button and is destroyed when it arrives.</summary>
    private Tween ReturnNumber(Number number)
    {
        // The caller drops the digit from its field, so a tap in flight would match neither field
        // and be taken for a keypad tap.
        number.SetInteractable(false);
        // The index counts from 1: index 3 flies to _numbers[2]. An index outside the keypad
        // leaves the digit where it is until the tween ends and destroys it.
        int keypad = number.index - 1;
        var to = keypad >= 0 && keypad < _numbers.Count ? _numbers[keypad].transform.position : number.transform.position;
        return number.transform.DOMove(new Vector3(to.X, to.Y, 0f), _flyNumberDuration)
            .OnComplete(() => EngineObject.Destroy(number.sceneObject));
    }

    private Sequence ClearNumbers()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (_firstDigitNumber != null) sequence.Join(ReturnNumber(_firstDigitNumber));
        if (_secondDigitNumber != null) sequence.Join(ReturnNumber(_secondDigitNumber));
        // The fields are emptied at once while the copies are still flying, so ComposedText is ""
        // before the animation ends.
        _firstDigitNumber = null;
        _secondDigitNumber = null;
        return sequence;
    }

    private bool CorrectAnswerCheck()
    {
        if (_firstDigitNumber == null || _resultWordModel == null) return false;
        // Compares values, not text, so "07" matches a target of 7.
        return int.TryParse(ComposedText, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            && value == _resultWordModel.numericValue;
    }

    private void BeginPulsation()
    {
        // The answer is judged when the wait ends, on the digits present then.
        if (CorrectAnswerCheck()) _entryButton?.pulsation?.PulsateCycle();
    }

    private void OnEntryButtonClick()
    {
        var target = _resultWordModel;
        // pressed before the hand has led to every digit: too early to judge, so nothing is taken back or lost
        if (target == null || _isFinish || _guidedDigitsLeft > 0) return;
        _entryButton?.pulsation?.Stop();
        _chain?.Terminate();
        // An empty answer also counts as wrong.
        if (!CorrectAnswerCheck())
        {
            OnMakeWrongAnswer(target);
            // With the default durations and a digit to return, this lasts 0.15 + 0.5 + 0.5 + 0.15
            // = 1.3 seconds.
            var sequence = TweenEngine.Sequence().SetTarget(this);
            if (_entryColorWrong != null) sequence.Append(_entryColorWrong.DOFade(1f, 0.15f));
            sequence.Append(ClearNumbers());
            sequence.AppendInterval(_wrongDuration);
            if (_entryColorWrong != null) sequence.Append(_entryColorWrong.DOFade(0f, 0.15f));
            return;
        }
        OnMakeCorrectAnswer(target);
        if (currentGame != null) _specificTutorial?.StopTutorial(currentGame);
        CompleteRound();
    }

    protected override AsyncChain ClearLevel()
    {
        // Without a target the entry button does nothing and a pulse check still pending fails,
        // until MakeLevel sets the next word.
        _resultWordModel = null;
        _guidedDigitsLeft = 0;
        foreach (var digit in new[] { _firstDigitNumber, _secondDigitNumber })
            if (digit != null) EngineObject.Destroy(digit.sceneObject);
        _firstDigitNumber = null;
        _secondDigitNumber = null;
        _entryButton?.pulsation?.Stop();
        var chain = base.ClearLevel();
        if (_humanFace != null) chain.AddTween(static f => f.Hide(), _humanFace);
        return chain;
    }

    protected override string DescribeAnswer()
    {
        if (_resultWordModel == null) return "";
        // For 12 this gives the taps on 1, on 2 and on the entry button, joined by semicolons. A
        // digit with no button is skipped.
        var taps = _resultWordModel.numericValue.ToString(CultureInfo.InvariantCulture)
            .Select(d => _numbers.FirstOrDefault(n => n.GetText() == d.ToString()))
            .Where(n => n != null).Select(n => Tap(n!.transform.position)).ToList();
        if (_entryButton != null) taps.Add(Tap(_entryButton.transform.position));
        return string.Join(";", taps);
    }

    protected override WordModel? Help()
    {
        if (_resultWordModel == null) return null;
        // The solution stays visible until the next digit tap clears it, while the child's own
        // digits fly back.
        if (_resultText != null) _resultText.text = _resultWordModel.numericValue.ToString(CultureInfo.InvariantCulture);
        ClearNumbers();
        return _resultWordModel;
    }

    protected override void OnTutorialStart()
    {
        if (_specificTutorial == null || _resultWordModel == null || currentGame == null) return;
        SetInteractableElements(false);
        var buttons = new List<Number>();
        // A repeated digit lists its button twice, so 11 asks for two taps on the same button.
        foreach (char digit in _resultWordModel.numericValue.ToString(CultureInfo.InvariantCulture))
        {
            var button = _numbers.FirstOrDefault(n => n.GetText() == digit.ToString());
            if (button != null) buttons.Add(button);
        }
        var targets = buttons.Select(b => b.transform).ToList();
        // The entry button comes last, so the final SwitchToNextTarget leads the hand to it.
        if (_entryButton != null) targets.Add(_entryButton.transform);
        _specificTutorial.SetTargets(targets);
        _specificTutorial.targetIndex = 0;
        var game = currentGame;
        // Set before the chain is built, so that the entry button is held back from the start.
        _guidedDigitsLeft = buttons.Count;
        var chain = Planner.Chain().AddTween(static (t, g) => t.StartTutorial(g), _specificTutorial, game);
        foreach (var button in buttons)
        {
            // One button is switched on at a time, and its click also runs OnNumberButtonClick,
            // which adds the digit. For 12 the count goes from 2 to 1 to 0, and only then does the
            // entry button judge.
            chain.AddAction(static b => b.SetInteractable(true), button)
                .AddAwait(static (b, info) => b.WaitClick(info), button)
                .AddAction(static c =>
                {
                    // the guided digits stay in the answer: with the keypad off, one sent back could not be entered again
                    c._firstDigitNumber?.SetInteractable(false);
                    c._secondDigitNumber?.SetInteractable(false);
                    c.SetInteractableElements(false);
                    c._guidedDigitsLeft--;
                }, this)
                .AddTween(static t => t.SwitchToNextTarget(), _specificTutorial);
        }
    }
}
