/*
 * Runs the practice rounds, one for each day in shuffled order. InitializeGame hides the bricks
 * and connects their events; GameScenario then deals a row and loose bricks, slides them in and
 * waits for input. Taps, accepted drops and wrong drops all arrive through one awaiter, and only
 * an accepted drop ends the round. BuildWallRow then copies the row into the wall, so the same few
 * bricks can be dealt again for the next day.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Week;

/// <summary>
/// The week wall: each round shows three days in a row with one gap and four loose days; the child drags the
/// missing day into the gap. A finished row goes into the wall, which slides down, and the next row comes in.
/// </summary>
public class WeekPracticeController : TopicGameController
{
    /// <summary>How far the wall slides down for each finished row.</summary>
    public const float WallStep = 1.48f;

    internal DragTutorial? _dragTutorial;
    internal List<Tinker> _tinkers = new();
    internal Collider2D_DragAndDrop? _dragAndDropController;
    internal List<WeekDayDragController> _dragControllers = new();
    internal List<WeekDayDropController> _dropControllers = new();
    internal Sprite? _brickPlaceholderSprite;
    internal BrickController? _brickTemplate;
    internal Transform? _bricksTransform;

    /// <summary>
    /// Carries two kinds of result: a BrickController for a tap, or a pair of drag and drop for a
    /// drag, where a null drop means a wrong one. GameScenario tells them apart by type, so a new
    /// kind of input needs its own branch there.
    /// </summary>
    private readonly InputAwaiter<object> _dragCompletionSource = new();
    private WeekLevelConfig? _level;
    private List<WordModel> _orderedWordList = new();
    private List<string> _orderedSpriteList = new();
    private List<WordModel> _wordList = new();

    /// <summary>The day asked in this round; none between rounds.</summary>
    public WordModel? AskedDay { get; private set; }

    public WeekDayDragController? CorrectDrag { get; private set; }

    public WeekDayDropController? CorrectDrop { get; private set; }

    public bool IsWaiting => _dragCompletionSource.IsWaiting;

    public int WallBricks => _bricksTransform?.childCount ?? 0;

    protected override void InitializeGame()
    {
        _level = LevelAs<WeekLevelConfig>();
        InitTutorial();
        if (_level == null) return;
        _orderedWordList = _level.Words;
        _orderedSpriteList = _level.Sprites;
        // A copy is shuffled because _orderedWordList is the level's own list, and its order
        // defines which days are neighbours and which picture belongs to which day.
        _wordList = new List<WordModel>(_orderedWordList);
        _wordList.Shuffle();
        healthSystem?.sceneObject.SetActive(true);
        healthSystem?.InitProgress(_orderedWordList.Count);
        if (_dragAndDropController != null)
        {
            // Dragging stays off until a round's bricks have finished sliding in; GameScenario
            // switches it on.
            _dragAndDropController.SetActive(false);
            _dragAndDropController.DragComplete += DragComplete;
            _dragAndDropController.DragCancel += DragCancel;
            _dragAndDropController.DropIsPossible += DropCheck;
        }
        foreach (var brick in _dragControllers.Cast<BrickController>().Concat(_dropControllers))
        {
            // Initialize comes before Hide, which moves the brick to the hidden point that
            // Initialize works out.
            brick.Initialize();
            brick.Hide();
            brick.OnClick = BrickClick;
        }
    }

    /// <summary>
    /// The row of three days around the day at <paramref name="index"/> of a week of <paramref name="count"/> days,
    /// starting <paramref name="offset"/> (-2 to 0) days before it, wrapping from the last day to the first.
    /// </summary>
    public static int[] Window(int index, int count, int offset)
    {
        var row = new int[3];
        // The remainder in C# keeps the sign of the left side, so count is added and the remainder
        // taken again. For index 0, count 7 and offset -2, the first cell goes -2, then 5, and the
        // row is 5, 6, 0.
        for (int k = 0; k < 3; k++) row[k] = ((index + offset + k) % count + count) % count;
        return row;
    }

    /// <summary>
    /// Compares days, not bricks: the gap brick already holds the asked day while showing only the
    /// placeholder. The null check keeps two bricks without a day from matching.
    /// </summary>
    public static bool DropCheck(ICollider2D_Drag drag, ICollider2D_Drop drop) =>
        drag is BrickController a && drop is BrickController b && a.WordModel != null && a.WordModel == b.WordModel;

    public void DragComplete(ICollider2D_Drag drag, ICollider2D_Drop drop) => _dragCompletionSource.Complete((drag, (ICollider2D_Drop?)drop));

    public void DragCancel(ICollider2D_Drag drag, bool wrong)
    {
        // The null is cast so that the pair has the same type as the one from DragComplete, which
        // GameScenario unpacks with a single cast. A cancel that is not wrong completes nothing,
        // and the round goes on waiting.
        if (wrong) _dragCompletionSource.Complete((drag, (ICollider2D_Drop?)null));
    }

    public void BrickClick(BrickController brick) => _dragCompletionSource.Complete(brick);

    private Sprite? SpriteOf(WordModel word)
    {
        // A word outside the list gives -1, and the picture list may be shorter than the word
        // list; both cases ask Picture for null.
        int i = _orderedWordList.IndexOf(word);
        return Picture(i >= 0 && i < _orderedSpriteList.Count ? _orderedSpriteList[i] : null);
    }

    protected override async Promise GameScenario()
    {
        if (_level == null || currentGame == null || _dropControllers.Count != 3) return;
        int n = _orderedWordList.Count;
        for (int i = 0; i < _wordList.Count; i++)
        {
            var day = _wordList[i];
            AskedDay = day;
            // The random offset decides where the gap falls: -2 puts the asked day last in the
            // row, -1 in the middle and 0 first.
            var rowWords = Window(_orderedWordList.IndexOf(day), n, GameRandom.Range(-2, 1)).Select(k => _orderedWordList[k]).ToList();
            var loose = _orderedWordList.Except(rowWords).ToList();
            // In a week of seven, four days lie outside the row; one is dropped at random and the
            // asked day added, which makes four loose days with exactly one right answer.
            if (loose.GetRandom() is { } dropped) loose.Remove(dropped);
            loose.Add(day);
            loose.Shuffle();

            for (int k = 0; k < 3; k++)
            {
                var brick = _dropControllers[k];
                if (rowWords[k] == day)
                {
                    CorrectDrop = brick;
                    brick.Setup(day, _brickPlaceholderSprite, false);
                }
                else brick.Setup(rowWords[k], SpriteOf(rowWords[k]), true);
            }
            for (int k = 0; k < _dragControllers.Count && k < loose.Count; k++)
            {
                var brick = _dragControllers[k];
                brick.Setup(loose[k], SpriteOf(loose[k]), true);
                if (loose[k] == day) CorrectDrag = brick;
                // Drag lifts are relative, so each deal starts the loose bricks again from the gap
                // brick's sorting order.
                if (brick.SortingGroup != null && CorrectDrop?.SortingGroup != null) brick.SortingGroup.sortingOrder = CorrectDrop.SortingGroup.sortingOrder;
            }

            foreach (var brick in _dropControllers)
            {
                brick.ShowAsync().Forget();
                await Timeline.Delay(0.1f);
            }
            // The slides start 0.1 s apart and last equally long, so awaiting the last one started
            // covers them all. The completed promise stands in when there are no loose bricks.
            Promise last = Promise.Completed;
            foreach (var brick in _dragControllers)
            {
                last = brick.ShowAsync();
                await Timeline.Delay(0.1f);
            }
            await last;

            // Each pass handles one input: a tap or a wrong drop leads to another pass with the
            // same row, and a right drop breaks out.
            while (!IsDestroyed)
            {
                // Switched on again in every pass, because the handling below turns dragging off
                // while a day is spoken.
                _dragAndDropController?.SetActive(true);
                if (_tutorial)
                {
                    StartTutorial();
                    if (_dragTutorial != null && CorrectDrag != null && CorrectDrop != null)
                    {
                        _dragTutorial.ClearPoints();
                        _dragTutorial.AddPoints(Flat(CorrectDrag.transform.position), Flat(CorrectDrop.transform.position));
                        _ = _dragTutorial.StartTutorial(currentGame);
                    }
                }
                var result = await _dragCompletionSource.Next();
                if (_tutorial)
                {
                    _ = _dragTutorial?.StopTutorial(currentGame);
                    CompleteTutorialLevel();
                }
                if (result is BrickController tapped)
                {
                    if (!tapped.TextActive || tapped.WordModel == null) continue;
                    _dragAndDropController?.SetActive(false);
                    tapped.Select();
                    await Speak(tapped.WordModel);
                    tapped.Deselect();
                    continue;
                }
                var (drag, drop) = ((ICollider2D_Drag, ICollider2D_Drop?))result;
                var dragged = (BrickController)drag;
                _dragAndDropController?.SetActive(false);
                if (drop != null && dragged.WordModel != null)
                {
                    RegisterLearned(dragged.WordModel);
                    foreach (var brick in _dragControllers.Cast<BrickController>().Concat(_dropControllers))
                        if (brick.Collider2D != null) brick.Collider2D.enabled = false;
                    // The gap brick takes over the day and picture before the dragged brick jumps
                    // out of sight, so the day seems to stay in the gap. BuildWallRow later copies
                    // the row from these values.
                    CorrectDrop!.Setup(dragged.WordModel, dragged.BackSprite, true);
                    dragged.Hide();
                    await Speak(dragged.WordModel);
                    healthSystem?.SetProgress(i + 1);
                    break;
                }
                if (dragged.WordModel != null) RegisterMistaken(dragged.WordModel);
                DecreaseHealth(dragged.transform.position, false);
                await PlayWrongSound();
                if (dragged.WordModel != null) await Speak(dragged.WordModel);
            }

            // The last row is not moved to the wall: the tinkers react one after another in random
            // order, and only then does the game finish.
            if (i == _wordList.Count - 1)
            {
                AskedDay = null;
                var tinkers = new List<Tinker>(_tinkers);
                tinkers.Shuffle();
                foreach (var tinker in tinkers) await WaitFor(tinker.OnLevelSuccess());
                FinishGame();
                return;
            }
            BuildWallRow();
            foreach (var brick in _dragControllers)
            {
                last = brick.HideAsync();
                await Timeline.Delay(0.1f);
            }
            await last;
        }
    }

    /// <summary>The finished row is copied into the wall, which slides down one row.</summary>
    private void BuildWallRow()
    {
        if (_brickTemplate == null || _bricksTransform == null) return;
        foreach (var row in _dropControllers)
        {
            var brick = SceneObject.Instantiate(_brickTemplate.sceneObject, _bricksTransform).GetComponent<BrickController>()!;
            brick.sceneObject.SetActive(true);
            brick.transform.localPosition = Vector3.Zero;
            brick.transform.localRotation = Quaternion.Identity;
            // Initialize has to precede Setup and the lines after it, since it fetches the
            // collider and sorting group they use.
            brick.Initialize();
            if (row.WordModel != null) brick.Setup(row.WordModel, row.BackSprite, true);
            // Setup enables the collider, so it is turned off only afterwards; wall bricks take no
            // taps or drops.
            if (brick.Collider2D != null) brick.Collider2D.enabled = false;
            // Placed exactly over the row's brick, which is hidden at the end of this pass, so the
            // exchange is not seen.
            brick.transform.position = row.transform.position;
            brick.FadeText().Forget();
            // The child count grows with every copy, so later bricks are drawn above earlier ones.
            if (brick.SortingGroup != null) brick.SortingGroup.sortingOrder = _bricksTransform.childCount;
            row.Hide();
        }
        // The target is taken from where the wall stands now, so a call during a slide would move
        // it less than a full step. Seven days make six slides, 8.88 in all.
        _bricksTransform.DOMove(_bricksTransform.position - new Vector3(0, WallStep, 0), 0.5f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
