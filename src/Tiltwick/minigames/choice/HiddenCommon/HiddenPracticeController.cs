/*
 * Drives a hidden-object round one word at a time on top of HiddenController. SetNewCurrentWord
 * asks for the first element still to find, and the overrides for a find, a mistake and an empty
 * tap respond to the child's choice. CheckFinish then picks the next step: another word, a repeat
 * round built from the kept words, or the end of the game. These steps share the current element,
 * its mistake count and mistakeWords, which is emptied as a repeat round begins so that the round
 * can collect its own misses.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// The practice hidden-object game: one named word at a time. A wrong picture shows its name card and costs a
/// heart; a word missed <see cref="maxMistakes"/> times is asked again in a repeat round on the next container.
/// </summary>
public class HiddenPracticeController : HiddenController
{
    private static readonly LogCategory Logger = Log.For<HiddenPracticeController>();

    internal WordUI? wordUI;
    internal TransitionType? transitionType;
    internal ProgressControllerBase? progressController;
    internal int maxMistakes = 3;
    internal Transform? wordUIPositionT;
    internal float moveDuration = 0.6f;
    internal HiddenCardAnimator? cardAnimator;

    private SpriteWordView? _currentElement;
    /// <summary>
    /// Counts misses on the current word; a new word and reaching maxMistakes both put it back to
    /// zero.
    /// </summary>
    private int _mistakesCount;
    private readonly List<WordModel> mistakeWords = new();
    private ITransitionController? _transitionController;

    /// <summary>The words kept for the repeat round, in the order they were kept.</summary>
    public IReadOnlyList<WordModel> WordsToRepeat => mistakeWords;

    public WordModel? CurrentWord => _currentElement?.info?.word;

    [Inject]
    public void Construct(ITransitionController transitionController) => _transitionController = transitionController;

    private protected override void PrepareWords()
    {
        if (progressController != null && currentGame != null && currentLevel != null)
            words = progressController.GetLevelWords(currentGame, currentLevel);
    }

    protected override void StartGame()
    {
        base.StartGame();
        if (!HasContentFault) SetNewCurrentWord();
    }

    /// <summary>
    /// The turn state is reset before the early returns, so an empty list or an element without a
    /// word still leaves canMakeTurn true and the count at zero. The word asked is the front of
    /// elementsToFind, and Help relies on that too.
    /// </summary>
    private void SetNewCurrentWord()
    {
        canMakeTurn = true;
        _mistakesCount = 0;
        if (elementsToFind.Count == 0) return;
        _currentElement = elementsToFind[0];
        var word = _currentElement.info?.word;
        if (word == null) return;
        Logger.Debug($"Find {word.name} at {ViewPoint(_currentElement.transform.position)}.");
        var audio = word.GetEngAudio();
        if (audio != null) audioChainPlayer?.PlayAudioAsync(audio);
        wordUI?.InitInfo(word);
        if (wordUI != null && wordUIPositionT != null) wordUI.transform.DOLocalMove(wordUIPositionT.localPosition, moveDuration);
    }

    /// <summary>
    /// Compares the element itself and not its word, so another picture of the same word does not
    /// match.
    /// </summary>
    protected override bool IsCorrectElement(SpriteWordView element) => element == _currentElement;

    protected override void OnElementFind(SpriteWordView element)
    {
        canMakeTurn = false;
        // Words kept for a repeat do not count as done: with 10 sorted words, 6 still to find and
        // 1 kept, the progress is 3.
        healthSystem?.SetProgress(sortedWords.Count - elementsToFind.Count - mistakeWords.Count);
        if (element.info?.word != null) OnMakeCorrectAnswer(element.info.word);
    }

    protected override void OnMistake(Vector3 clickPosition, SpriteWordView element)
    {
        var word = CurrentWord;
        if (word == null) return;
        if (progressController != null && wordUI?.wordModel != null) progressController.RegisterMistake(wordUI.wordModel);
        OnMakeWrongAnswer(word);
        cardAnimator?.Show(element);
        _mistakesCount++;
        // With maxMistakes at 3, the third miss gets past this line, so the word is kept and the
        // count restarts. The word stays current and must still be found; three more misses do not
        // add it a second time.
        if (_mistakesCount < maxMistakes) return;
        _mistakesCount = 0;
        if (!mistakeWords.Contains(word))
        {
            mistakeWords.Add(word);
            Logger.Debug($"Kept {word.name} for a repeat round.");
        }
    }

    protected override void OnEmptyClick() => cardAnimator?.HideCurrent();

    protected override void CheckFinish()
    {
        if (!isFindAll)
        {
            SetNewCurrentWord();
            StartHelpTimer();
            return;
        }
        if (mistakeWords.Count == 0)
        {
            FinishGame();
            return;
        }
        // The container is swapped between the transition's Begin and Finish, and the help timer
        // starts only after Finish.
        Planner.Chain()
            .AddTween(static c => c.transitionType == null ? null : c._transitionController?.Begin(c.transitionType), this)
            .AddAction(static c => c.ShowWordsWithMistakes(), this)
            .AddTween(static c => c.transitionType == null ? null : c._transitionController?.Finish(c.transitionType), this)
            .AddAction(static c => c.StartHelpTimer(), this);
    }

    private void ShowWordsWithMistakes()
    {
        InitNextElementContainer();
        // A copy is handed over because mistakeWords is cleared just below, which would empty a
        // shared list as well.
        InitElementsToFind(mistakeWords.ToList(), hiddenElementDict);
        Logger.Debug($"Repeat round: {string.Join(", ", mistakeWords.Select(w => w.name))}.");
        mistakeWords.Clear();
        SetNewCurrentWord();
    }

    /// <summary>
    /// Help registers a mistake with the progress controller but leaves _mistakesCount alone, so it
    /// brings the word no nearer to a repeat round.
    /// </summary>
    protected override WordModel? Help()
    {
        if (progressController != null && elementsToFind.Count > 0 && elementsToFind[0].info?.word is { } word)
            progressController.RegisterMistake(word);
        return base.Help();
    }

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }
}
