/*
 * Runs a round in two phases that share one tap channel, _buttonClick. InitializeGame picks the
 * drawing and wires the labels, the Next button and the question card to that channel;
 * GameScenario then awaits it, first to speak whichever label is tapped, later to check the taps
 * against the word asked. A label arrives as itself, the button and the card as null, and null
 * means "end exploring" in the first phase and "say it again" in the second. InitializeGame has to
 * come first, because the scenario returns at once without a level.
 */
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.UI;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Body;

/// <summary>
/// The body-parts game. Exploring: the child taps labels to light them up and hear their words, then presses Next.
/// Quiz: every card turns to "?", the question card names one word after another and the child taps its label.
/// A wrong label costs a heart straight from the hearts (no mistake is reported and the reward stays).
/// </summary>
public class BodyPartsController : TopicGameController
{
    internal PointTutorial? _pointTutorial;
    internal Button2D? _nextButton;
    internal QuestionController? _questionController;
    internal Transform? _fullRootTransform;
    internal Transform? _headRootTransform;
    internal Tinker? _tinker;

    private NoteLineController[] _noteLineControllers = Array.Empty<NoteLineController>();
    private BodyPartsLevelConfig? _level;
    private List<WordModel> _wordModels = new();
    private readonly InputAwaiter<NoteLineController?> _buttonClick = new();
    /// <summary>
    /// The word being spoken while exploring; EndHighlightAfter also compares against it to learn
    /// that a newer tap has taken over.
    /// </summary>
    private AsyncState? _wordAsyncState;
    private NoteLineController? _highlighted;

    public IReadOnlyList<NoteLineController> Labels => _noteLineControllers;

    /// <summary>The quiz words not yet answered; the first is the one asked.</summary>
    public IReadOnlyList<WordModel> QuizWords => _wordModels;

    public bool IsWaiting => _buttonClick.IsWaiting;

    public bool IsQuiz { get; private set; }

    protected override void InitializeGame()
    {
        _level = LevelAs<BodyPartsLevelConfig>();
        if (_level == null) return;
        // A copy, because the list is shuffled and then emptied word by word, and the level's own
        // list must stay whole.
        _wordModels = new List<WordModel>(_level.Words);
        _wordModels.Shuffle();
        _nextButton?.onClick.AddListener(NextButtonClick);
        if (_questionController != null)
        {
            _questionController.Initialize();
            _questionController.onClick = QuestionButtonClick;
        }
        healthSystem?.InitProgress(_level.Words.Count);
        _fullRootTransform?.sceneObject.SetActive(_level.FullBody);
        _headRootTransform?.sceneObject.SetActive(!_level.FullBody);
        var root = _level.FullBody ? _fullRootTransform : _headRootTransform;
        // Only labels under the chosen drawing take part; without that root the list is empty.
        _noteLineControllers = root != null ? root.GetComponentsInChildren<NoteLineController>() : Array.Empty<NoteLineController>();
        foreach (var label in _noteLineControllers)
        {
            label.Initialize();
            label.onClick = NoteLineClick;
        }
        InitTutorial();
    }

    public void NoteLineClick(NoteLineController label) => _buttonClick.Complete(label);

    public void QuestionButtonClick(QuestionController card) => _buttonClick.Complete(null);

    public void NextButtonClick() => _buttonClick.Complete(null);

    protected override async Promise GameScenario()
    {
        if (_level == null || currentGame == null) return;
        // the hearts come with the quiz; exploring costs nothing
        healthSystem?.sceneObject.SetActive(false);
        foreach (var label in _noteLineControllers)
        {
            // Not awaited, so the labels start 0.1 s apart and their animations overlap.
            label.Show().Forget();
            await Timeline.Delay(0.1f);
        }
        // The hint lasts for one tap in each phase: whatever is tapped first stops the pointer and
        // clears the flag.
        bool hint = _tutorial;
        if (hint) StartTutorial();

        while (!IsDestroyed)
        {
            if (hint) PointAt(_noteLineControllers.GetRandom());
            var tapped = await _buttonClick.Next();
            if (hint)
            {
                _ = _pointTutorial?.StopTutorial(currentGame);
                hint = false;
            }
            if (tapped == null) break;
            tapped.StartHighlight().Forget();
            // Cuts off the previous word before the next one starts, so that two words do not
            // sound together.
            _wordAsyncState?.Terminate();
            if (audioChainPlayer != null && tapped.WordModel != null)
            {
                var state = audioChainPlayer.PlayWordAudio(tapped.WordModel, AudioPlayType.English);
                // Both fields are set before EndHighlightAfter starts, since its loop and its last
                // check read them.
                _wordAsyncState = state;
                _highlighted = tapped;
                EndHighlightAfter(tapped, state).Forget();
            }
        }

        _nextButton?.sceneObject.SetActive(false);
        IsQuiz = true;
        foreach (var label in _noteLineControllers)
        {
            label.TurnToQuestion().Forget();
            await Timeline.Delay(0.1f);
        }
        healthSystem?.sceneObject.SetActive(true);
        int count = 0;
        hint = _tutorial;
        while (_wordModels.Count > 0)
        {
            // The word stays at the head of the list until it is answered, which keeps QuizWords
            // true to what is being asked.
            var word = _wordModels[0];
            if (_questionController != null) await _questionController.ChangeWord(word);
            await SayQuestion(word);
            while (!IsDestroyed)
            {
                if (hint) PointAt(_noteLineControllers.FirstOrDefault(l => l.WordModel == word));
                var tapped = await _buttonClick.Next();
                if (hint)
                {
                    _ = _pointTutorial?.StopTutorial(currentGame);
                    hint = false;
                }
                if (tapped == null)
                {
                    // Asking to hear the word again costs no heart and keeps the same word.
                    await SayQuestion(word);
                    continue;
                }
                if (tapped.WordModel == word)
                {
                    // Counts right answers against the total given to InitProgress: with five
                    // words the first answer reports 1 and the last reports 5.
                    healthSystem?.SetProgress(++count);
                    tapped.TurnToAnswer(word).Forget();
                    // Awaited, so the card has finished hiding before the next word is put on it.
                    if (_questionController != null) await _questionController.Hide();
                    _wordModels.RemoveAt(0);
                    break;
                }
                // Once the hearts are over no more are taken, yet the tap still gets the wrong
                // look and sound.
                if (healthSystem is { healthIsOver: false }) healthSystem.DecreaseHealth(tapped.transform.position);
                tapped.Wrong().Forget();
                await PlayWrongSound();
                // Passes the word that was asked, not the one on the tapped label.
                RegisterMistaken(word);
            }
        }

        if (_tinker != null) await WaitFor(_tinker.OnLevelSuccess());
        if (_tutorial)
        {
            FinishTutorial();
            _tutorial = false;
        }
        foreach (var label in _noteLineControllers)
        {
            label.Hide().Forget();
            await Timeline.Delay(0.1f);
        }
        FinishGame();
    }

    private async Promise SayQuestion(WordModel word)
    {
        // The zoom in runs alongside the speech; the zoom out waits until the speech has ended.
        _questionController?.ZoomIn().Forget();
        await Speak(word);
        _questionController?.ZoomOut().Forget();
    }

    /// <summary>The label dims when its word has been said or was cut off by the next tap (unless that tap lit it again).</summary>
    private async Promise EndHighlightAfter(NoteLineController label, AsyncState state)
    {
        while (!state.isComplete && _wordAsyncState == state && !IsDestroyed) await Timeline.Delay(StatePollSeconds);
        // Tapping A and then B makes A's wait end with B highlighted, so A dims. Tapping A twice
        // makes the first wait end with A still highlighted, so it leaves A lit, and the second
        // wait dims it when the word is over.
        if (_wordAsyncState == state || _highlighted != label) label.EndHighlight().Forget();
    }

    private void PointAt(NoteLineController? label)
    {
        if (_pointTutorial == null || label == null || currentGame == null) return;
        // Old targets are dropped first, so the pointer shows a single label.
        _pointTutorial.ClearTargets();
        _pointTutorial.SetTarget(label._buttonTransform ?? label.transform);
        _ = _pointTutorial.StartTutorial(currentGame);
    }
}
