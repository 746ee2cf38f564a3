/*
 * Runs a sorting game as one asynchronous scenario fed by events. InitializeGame pairs words with
 * the scene's widgets and subscribes the handlers, and GameScenario relies on that setup. Taps,
 * accepted drops and wrong drags all end up in one awaiter, from which GameScenario takes one
 * result at a time and decides by its runtime type. The level's month order is the key that ties a
 * month to its season, while a shuffled copy sets the order of play.
 */
using System.Numerics;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>
/// Months to seasons: one month after another rises as a brick and the child drags it onto its season. A right drop
/// lights the season and sets the month's label beside it, so the calendar fills up.
/// </summary>
public class SeasonsPracticeController : TopicGameController
{
    internal DragTutorial? _dragTutorial;
    internal Collider2D_DragAndDrop? _dragAndDropController;
    internal List<MonthDragController> _dragControllers = new();
    internal List<SeasonDropController> _dropControllers = new();
    internal List<MonthController> _monthControllers = new();

    /// <summary>
    /// Carries two kinds of result as object: a MonthController for a tap, or a (drag, drop) tuple
    /// for a drag, where a null drop means a wrong one.
    /// </summary>
    private readonly InputAwaiter<object> _dragCompletionSource = new();
    private SeasonsLevelConfig? _level;
    private List<WordModel> _monthWordList = new();
    private List<WordModel> _seasonWordList = new();
    /// <summary>
    /// The months in playing order; entry i belongs to _dragControllers[i], whereas _monthWordList
    /// keeps the level's order, from which seasons are computed.
    /// </summary>
    private List<WordModel> _wordList = new();

    public MonthDragController? CurrentBrick { get; private set; }

    /// <summary>
    /// Null when the month's season index has no widget in _dropControllers; the tutorial then
    /// shows no drag path.
    /// </summary>
    public SeasonDropController? CorrectSeason { get; private set; }

    public bool IsWaiting => _dragCompletionSource.IsWaiting;

    protected override void InitializeGame()
    {
        _level = LevelAs<SeasonsLevelConfig>();
        InitTutorial();
        if (_level == null) return;
        _monthWordList = _level.MonthWords;
        _seasonWordList = _level.SeasonWords;
        // Shuffles a copy, because _monthWordList is the level's own list and SeasonOfMonth
        // depends on its order.
        _wordList = new List<WordModel>(_monthWordList);
        _wordList.Shuffle();
        healthSystem?.sceneObject.SetActive(true);
        healthSystem?.InitProgress(_monthWordList.Count);
        if (_dragAndDropController != null)
        {
            // Dragging stays off until GameScenario is ready to wait for an answer.
            _dragAndDropController.SetActive(false);
            _dragAndDropController.DragComplete += DragComplete;
            _dragAndDropController.DragCancel += DragCancel;
            _dragAndDropController.DropIsPossible += DropCheck;
        }
        for (int i = 0; i < _dragControllers.Count && i < _wordList.Count; i++)
        {
            _dragControllers[i].Initialize(_wordList[i]);
            _dragControllers[i].OnClick = MonthClick;
            _dragControllers[i].Hide();
        }
        for (int i = 0; i < _dropControllers.Count && i < _seasonWordList.Count; i++)
        {
            _dropControllers[i].Initialize(_seasonWordList[i]);
            _dropControllers[i].OnClick = SeasonClick;
            _dropControllers[i].Hide();
        }
        for (int i = 0; i < _monthControllers.Count && i < _monthWordList.Count; i++)
        {
            // These labels follow the level's order, not the shuffled one, so i gives the season
            // directly: label 7 gets 7 / 3 = 2 and takes the visible place of season 2 as its
            // hidden position.
            int season = SeasonsLevelConfig.SeasonOfMonth(i);
            Vector3? hidden = season < _dropControllers.Count ? _dropControllers[season].VisiblePos : null;
            _monthControllers[i].Initialize(_monthWordList[i], hidden);
            _monthControllers[i].OnClick = MonthClick;
            _monthControllers[i].Hide();
        }
    }

    /// <summary>A month goes only onto its own season.</summary>
    public bool DropCheck(ICollider2D_Drag drag, ICollider2D_Drop drop)
    {
        if (drag is not MonthController month || drop is not MonthController season || month.WordModel == null || season.WordModel == null) return false;
        int m = _monthWordList.IndexOf(month.WordModel);
        // The check m >= 0 matters because -1 / 3 is 0 in integer division, so an unknown month
        // would otherwise count as belonging to season 0.
        return m >= 0 && SeasonsLevelConfig.SeasonOfMonth(m) == _seasonWordList.IndexOf(season.WordModel);
    }

    public void DragComplete(ICollider2D_Drag drag, ICollider2D_Drop drop) => _dragCompletionSource.Complete((drag, (ICollider2D_Drop?)drop));

    public void DragCancel(ICollider2D_Drag drag, bool wrong)
    {
        // A drag cancelled without being wrong completes nothing, so the scenario keeps waiting
        // and no health is lost. The cast gives the null a type, so that the boxed tuple is
        // exactly the type GameScenario unboxes.
        if (wrong) _dragCompletionSource.Complete((drag, (ICollider2D_Drop?)null));
    }

    public void MonthClick(MonthController button) => _dragCompletionSource.Complete(button);

    public void SeasonClick(MonthController button) => _dragCompletionSource.Complete(button);

    protected override async Promise GameScenario()
    {
        if (_level == null || currentGame == null) return;
        for (int i = 0; i < _wordList.Count && i < _dragControllers.Count; i++)
        {
            var month = _wordList[i];
            var brick = _dragControllers[i];
            CurrentBrick = brick;
            // Looks the month up in the level's order, since its place i in the shuffled list says
            // nothing about its season.
            int seasonIndex = SeasonsLevelConfig.SeasonOfMonth(_monthWordList.IndexOf(month));
            CorrectSeason = seasonIndex < _dropControllers.Count ? _dropControllers[seasonIndex] : null;
            if (i == 0)
            {
                // The seasons start 0.1 seconds apart and overlap; only the last one is awaited.
                // The completed promise covers an empty list.
                Promise last = Promise.Completed;
                foreach (var season in _dropControllers)
                {
                    last = season.ShowAsync();
                    await Timeline.Delay(0.1f);
                }
                await last;
            }
            Speak(month).Forget();
            await brick.ShowAsync();

            // Repeats the same month until a right drop breaks out; a tap or a wrong drop comes
            // back here and enables dragging again.
            while (!IsDestroyed)
            {
                _dragAndDropController?.SetActive(true);
                // Holds for the first input only, because CompleteTutorialLevel clears the flag
                // whatever that input was, even a tap or a wrong drop.
                if (_tutorial)
                {
                    StartTutorial();
                    if (_dragTutorial != null && CorrectSeason != null)
                    {
                        _dragTutorial.ClearPoints();
                        _dragTutorial.AddPoints(Flat(brick.transform.position), Flat(CorrectSeason.transform.position));
                        _ = _dragTutorial.StartTutorial(currentGame);
                    }
                }
                var result = await _dragCompletionSource.Next();
                if (_tutorial)
                {
                    _ = _dragTutorial?.StopTutorial(currentGame);
                    CompleteTutorialLevel();
                }
                // Blocks dragging while the answer is handled; taps made meanwhile are dropped by
                // the awaiter, which has no wait open.
                _dragAndDropController?.SetActive(false);
                // A tap only speaks the word: it is neither right nor wrong, and the month stays
                // in play.
                if (result is MonthController tapped)
                {
                    tapped.Select().Forget();
                    if (tapped.WordModel != null) await Speak(tapped.WordModel);
                    tapped.Deselect().Forget();
                    continue;
                }
                // Unboxing needs the exact tuple type, so both drag handlers must complete with
                // these two interface types.
                var (_, drop) = ((ICollider2D_Drag, ICollider2D_Drop?))result;
                if (drop == null)
                {
                    RegisterMistaken(month);
                    DecreaseHealth(brick.transform.position, false);
                    await PlayWrongSound();
                    await Speak(month);
                    continue;
                }
                RegisterLearned(month);
                // A season can be the target of several months, so its collider has to be on for
                // the turns that follow.
                foreach (var season in _dropControllers)
                    if (season.Collider2D != null) season.Collider2D.enabled = true;
                brick.Hide();
                // DropCheck accepts any MonthController as a season, but this cast demands a
                // SeasonDropController and throws for another type.
                var target = (SeasonDropController)drop;
                target.PlayEffect();
                await Speak(month);
                healthSystem?.SetProgress(i + 1);
                // Finds the label by word, as its index differs from i after the shuffle. It is
                // not awaited, so the next month can begin while the label is still moving.
                _monthControllers.FirstOrDefault(l => l.WordModel == month)?.ShowAsync().Forget();
                break;
            }
        }
        CurrentBrick = null;
        FinishGame();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
