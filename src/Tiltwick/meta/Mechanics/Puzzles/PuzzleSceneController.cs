/*
 * Plays one reward puzzle from set-up to replay. OnInitialize reads the puzzle and its pieces,
 * wires buttons and drag events, and starts Scenario, which sets up the board and runs
 * PuzzleScenario until _pairList is empty. The async flow and the event handlers meet in two
 * completion sources: _dragComplete, which a drop resolves, and _startNewGameCompletionSource,
 * which the restart button resolves. DragComplete shortens _pairList before it wakes the flow, so
 * the list is the measure of what is left to do. _partialPuzzle and _finalPlacement, set by
 * InitializeAsync, decide whether drops are recorded and what follows the last one.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorials;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// The puzzle scene: one reward puzzle (the current one of <see cref="RewardInfo"/>), whose waiting pieces the child
/// drags into the picture one by one, each placed piece recorded at once. When the last piece is in, the finished
/// picture shows and a restart button scatters all pieces again for play that records nothing. The first time,
/// a hand shows the way of the first piece to its slot. The pieces and the faint picture behind the slots show
/// photographs of the picture, taken by the puzzle camera at every set-up.
/// </summary>
public class PuzzleSceneController : SceneCore
{
    private static readonly LogCategory Logger = Log.For<PuzzleSceneController>();

    public const float ButtonDuration = 0.5f;
    public const float ShowDragsInterval = 0.1f;

    internal IPointTutorial? _pointTutorial;
    internal IDragTutorial? _dragTutorial;
    internal PuzzleAudioConfig? _audioConfig;
    internal LayoutController? _layoutController;
    internal TextureCameraController? _textureCameraController;
    internal Collider2D_DragAndDrop? _dragAndDropController;
    internal VisualController? _visualController;
    internal Transform? _captureOrigin;
    internal SceneObject? _whiteCircle;
    internal Button2D? _continueButton;
    internal Button2D? _restartButton;
    internal TextRenderer? _restartButtonText;
    internal Button2D? _menuButton;
    internal Tutorial? _tutorial;
    internal Tutorial? _restartTutorial;

    internal RewardInfo? _rewardInfo;
    internal AudioChainPlayer? _audioController;
    internal GameInfo? _gameInfo;
    internal ScenesInfo? _scenesInfo;

    internal readonly List<string> _loadedAssets = new();
    /// <summary>
    /// Set only while the replay loop waits for the restart button; null at other times, which
    /// makes StartNewGame do nothing.
    /// </summary>
    internal PromiseCompletionSource<Point>? _startNewGameCompletionSource;
    /// <summary>
    /// Created anew for every drop attempt and null between attempts; true stands for a placed
    /// piece, false for a wrong slot.
    /// </summary>
    internal PromiseCompletionSource<bool>? _dragComplete;
    internal List<DragDropPair> _pairList = new();
    internal DropController? _hintDropController;
    /// <summary>
    /// True while pieces are still to be won or placed. It switches on recording through RewardInfo
    /// and limits the tray to one piece.
    /// </summary>
    internal bool _partialPuzzle;
    /// <summary>
    /// True when the placed and waiting pieces together make up the whole puzzle, so that this run
    /// can finish it.
    /// </summary>
    internal bool _finalPlacement;
    internal bool _hintWaiting;
    internal float _hintTimer;
    internal float _waitBeforeHint = 4f;
    internal Texture? _texture;
    internal Sprite? _sprite;
    internal PuzzleModel? _puzzleModel;
    internal List<string> _attachedParts = new();
    internal List<string> _detachedParts = new();
    internal Status? _gameStatus;

    /// <summary>
    /// Right drops in the current run, reset by PuzzleScenario; the drag demonstration is offered
    /// only while it is 0.
    /// </summary>
    private int _correctDrops;

    [Inject]
    public void Construct(RewardInfo rewardInfo, AudioChainPlayer audioController, GameInfo gameInfo, ScenesInfo scenesInfo)
    {
        _rewardInfo = rewardInfo;
        _audioController = audioController;
        _gameInfo = gameInfo;
        _scenesInfo = scenesInfo;
    }

    private RewardInfo Rewards => _rewardInfo ?? throw new InvalidOperationException("The puzzle scene has no reward info.");
    private LayoutController Layout => _layoutController ?? throw new InvalidOperationException("The puzzle scene has no layout.");
    private PuzzleModel Puzzle => _puzzleModel ?? throw new InvalidOperationException("The puzzle scene has no puzzle.");

    /// <summary>Whether a drop is being waited for (the scenario stands at a piece).</summary>
    public bool IsWaitingForDrop => _dragComplete != null;

    public bool IsPartial => _partialPuzzle;

    public bool IsFinalPlacement => _finalPlacement;

    /// <summary>The pairs still to be placed in this run, in the order they are offered.</summary>
    public IReadOnlyList<DragDropPair> PairList => _pairList;

    protected override void OnInitialize()
    {
        // Comes first because the Puzzle property, used just below and throughout Scenario, throws
        // until _puzzleModel is set.
        ReadPuzzle();
        if (_gameInfo?.CurrentGame is { } game) _gameStatus = _gameInfo.GetGameStatus(game);
        if (_restartButtonText != null) _restartButtonText.text = Puzzle.GetPieceCount().ToString(CultureInfo.CurrentCulture);
        Layout.sceneObject.SetActive(false);
        _restartButton?.sceneObject.SetActive(false);
        _continueButton?.sceneObject.SetActive(false);
        _restartButton?.onClick.AddListener(() => StartNewGame(Puzzle.PuzzleSize));
        _continueButton?.onClick.AddListener(OnContinueButtonClick);
        if (_dragAndDropController != null)
        {
            _dragAndDropController.DropIsPossible += IsDropPossible;
            _dragAndDropController.StartDrag += StartDrag;
            _dragAndDropController.DragBeforeCancel += DragBeforeCancel;
            _dragAndDropController.DragComplete += DragComplete;
            _dragAndDropController.DragCancel += DragCancel;
            // Dragging stays off until PuzzleScenario has brought the first pieces into the tray.
            _dragAndDropController.SetActive(false);
        }
        _menuButton?.onClick.AddListener(MenuButtonClick);
        if (_tutorial != null && !_tutorial.IsCompleted) _tutorial.Begin();
        sceneObject.Promise(Scenario);
    }

    /// <summary>The puzzle to show (the one already shown, when there is one) and its waiting and placed pieces.</summary>
    private void ReadPuzzle()
    {
        // A model already held is kept, so the second read after the last placement stays with the
        // same puzzle and only refreshes the two piece lists.
        _puzzleModel ??= Rewards.GetCurrentPuzzle();
        _detachedParts = Rewards.GetDetachedPuzzlePieces(_puzzleModel);
        _attachedParts = Rewards.GetAttachedPuzzlePieces(_puzzleModel);
    }

    public void StartNewGame(Point size)
    {
        var source = _startNewGameCompletionSource;
        if (source == null) return;
        // Cleared before the result is set, so a second tap finds null and returns instead of
        // resolving the same source twice.
        _startNewGameCompletionSource = null;
        source.SetResult(size);
    }

    /// <summary>
    /// Has two phases. The first loop handles a puzzle still being collected: it ends the method
    /// when pieces are missing, or goes round once more when the last piece went in, and then
    /// leaves through the break because nothing is waiting. The second loop is the endless replay
    /// of the finished puzzle.
    /// </summary>
    private async Promise Scenario()
    {
        while (true)
        {
            try
            {
                await InitializeAsync();
            }
            catch (Exception e)
            {
                Logger.Exception("The puzzle " + (_puzzleModel?.PuzzleName ?? "?") + " could not be set up", e);
                throw;
            }
            if (!_partialPuzzle) break;
            await PuzzleScenario();
            // Pieces are still to be won, so the scenario ends here with the board left as it is.
            // The continue button needs a game to lead to, hence the test of _gameStatus.
            if (!_finalPlacement)
            {
                if (_gameStatus != null)
                {
                    ShowButton(_continueButton);
                    PointAt(_continueButton);
                }
                return;
            }
            // every piece is in: a fresh run of the finished puzzle, as replay
            ReadPuzzle();
            Layout.DeInitialize();
        }
        while (true)
        {
            // Also reached straight from the break, where the pieces were put in place by
            // InitializeAsync and no PuzzleScenario has yet swapped the board for the finished
            // picture.
            await Layout.HideBack();
            _visualController?.SetupForAnimation();
            await Layout.HideDrags();
            ShowButton(_restartButton);
            bool restartHint = _restartTutorial != null && !_restartTutorial.IsCompleted;
            if (restartHint)
            {
                _restartTutorial!.Begin();
                PointAt(_restartButton);
            }
            _startNewGameCompletionSource = new PromiseCompletionSource<Point>();
            // Only the tap matters: the size passed to StartNewGame is not read, and the layout
            // below takes its measures from Puzzle.
            await _startNewGameCompletionSource.promise;
            _startNewGameCompletionSource = null;
            if (restartHint)
            {
                _restartTutorial!.Finish();
                _ = _pointTutorial?.OnStopTutorial();
            }
            HideButton(_restartButton);
            Layout.DeInitialize();
            _visualController?.SetupForGame();
            // Replay does not go through InitializeAsync, so no new photographs are taken and
            // _partialPuzzle stays false; that is what keeps DragComplete from recording these
            // drops.
            Layout.Initialize(transform, Puzzle, Puzzle.PhysicalSize);
            _pairList = Layout.GetPairsShuffled();
            await PuzzleScenario();
        }
    }

    private void PointAt(Button2D? button)
    {
        if (_pointTutorial == null || button == null) return;
        _pointTutorial.SetTarget(button.transform);
        _ = _pointTutorial.StartTutorial(false);
    }

    private async Promise InitializeAsync()
    {
        // The second set-up after the last placement reuses the loaded picture and its sprite.
        if (_texture == null && _sprite == null)
        {
            _texture = await LoadTexture(Puzzle.TextureAssetReference);
            _sprite = Sprite.Create(_texture, new Rect(0, 0, _texture.width, _texture.height), new Vector2(0.5f, 0.5f), 100f);
        }
        _visualController?.Initialize(_sprite!);
        Capture();
        _dragAndDropController?.SetActive(false);
        Layout.sceneObject.SetActive(true);
        Layout.Initialize(transform, Puzzle, Puzzle.PhysicalSize);
        _pairList = Layout.GetPairsShuffled();

        int total = Puzzle.GetPieceCount(), placed = _attachedParts.Count, waiting = _detachedParts.Count;
        // With 12 pieces, 5 placed and 3 waiting give partial true and final false: three are
        // played, then the continue button shows. 5 placed and 7 waiting give true and true: the
        // run finishes the puzzle. 12 placed and 0 waiting give partial false, and the scenario
        // goes to replay.
        _partialPuzzle = placed != total || waiting > 0;
        _finalPlacement = placed + waiting == total;
        if (_partialPuzzle)
        {
            // The index advances only when nothing is removed, since RemoveAt moves the next pair
            // into position i.
            for (int i = 0; i < _pairList.Count;)
            {
                if (_attachedParts.Contains(_pairList[i].puzzlePiece))
                {
                    Place(_pairList[i]);
                    _pairList.RemoveAt(i);
                }
                else i++;
            }
            // Takes out pairs whose piece is neither placed nor waiting, so the run ends once the
            // waiting pieces are in; their slots stay empty.
            _pairList.RemoveAll(p => !_detachedParts.Contains(p.puzzlePiece));
            ShowWhiteCircle();
        }
        else
        {
            foreach (var pair in _pairList) Place(pair);
            _whiteCircle?.SetActive(false);
        }
    }

    /// <summary>
    /// The picture photographed twice where the capture origin is (for the pieces, then for the back), then hidden
    /// again and back in its place.
    /// </summary>
    private void Capture()
    {
        var visual = _visualController;
        if (_textureCameraController != null && visual != null)
        {
            // The camera must know the frame size first: Capture1 and Capture2 throw while it is
            // not positive.
            _textureCameraController.Initialize(Puzzle.PhysicalSize);
            visual.SetupForCapture1();
            visual.transform.localPosition = _captureOrigin?.position ?? Vector3.Zero;
            visual.sceneObject.SetActive(true);
            _textureCameraController.Capture1("default1");
            visual.SetupForCapture2();
            _textureCameraController.Capture2("default2");
            visual.transform.localPosition = Vector3.Zero;
        }
        // Stands outside the condition so that the whole picture is hidden for play even without a
        // camera.
        visual?.SetupForGame();
    }

    /// <summary>
    /// Puts a piece into its slot without a drag. Both controllers of the pair must be set, and the
    /// pair stays in _pairList; the caller removes it where needed.
    /// </summary>
    private static void Place(DragDropPair pair)
    {
        var piece = pair.dragController!;
        var slot = pair.dropController!;
        piece.transform.SetParent(slot.transform, false);
        piece.transform.localPosition = Vector3.Zero;
        piece.Show(true);
        piece.SizeOriginal(true);
        piece.HideShadow();
        // A placed piece loses its collider so that it cannot be picked up again.
        if (piece.GetComponent<Engine.Physics2D.Collider2D>() is { } collider) collider.enabled = false;
    }

    /// <summary>The picture behind a reference; the same texture again when the reference is already loaded.</summary>
    private Promise<Texture> LoadTexture(string reference)
    {
        // The load is synchronous, so the promise is already complete when returned; a missing
        // reference throws here and reaches the logging catch in Scenario through InitializeAsync.
        var texture = PuzzlePicture.LoadTexture(reference);
        if (!_loadedAssets.Contains(reference)) _loadedAssets.Add(reference);
        var source = new PromiseCompletionSource<Texture>();
        source.SetResult(texture);
        return source.promise;
    }

    private async Promise PuzzleScenario()
    {
        _ = Layout.ShowBack();
        await ShowDrags();
        _dragAndDropController?.SetActive(true);
        _correctDrops = 0;
        while (_pairList.Count > 0)
        {
            int trayCount = Layout.ContainerRoot.childCount;
            // Max keeps at least one pair in the list, so offered[0] exists even with an empty
            // tray. On the first round these are the pairs ShowDrags has just put out: with 3 tray
            // slots the first three in replay, while a partial puzzle shows only the first.
            var offered = _pairList.Take(Math.Max(1, trayCount)).ToList();
            var shown = _partialPuzzle ? offered[0] : offered.GetRandom()!;
            bool demonstrate = _tutorial != null && !_tutorial.IsCompleted && _correctDrops == 0;
            if (demonstrate && _dragTutorial != null)
            {
                var from = shown.dragController!.transform.position;
                var to = shown.dropController!.transform.position;
                _dragTutorial.ClearPoints();
                _dragTutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
                _ = _dragTutorial.StartTutorial(false);
            }
            _dragComplete = new PromiseCompletionSource<bool>();
            bool correct = await _dragComplete.promise;
            _dragComplete = null;
            if (demonstrate)
            {
                _ = _dragTutorial?.OnStopTutorial();
                // The demonstration counts as shown after the first finished attempt, right or
                // wrong.
                _tutorial!.Finish();
            }
            if (correct)
            {
                // Not awaited, so the next drop can already be made while the new piece appears.
                // After a wrong drop the tray is unchanged and the loop simply waits again.
                _ = ShowDrags();
                _correctDrops++;
            }
        }
        _dragAndDropController?.SetActive(false);
        // Skipped only when pieces are still missing: then the unfinished board stays visible. A
        // replay or a final placement ends with the whole picture.
        if (!(_partialPuzzle && !_finalPlacement))
        {
            await Layout.HideBack();
            _visualController?.SetupForAnimation();
            await Layout.HideDrags();
        }
        if (_partialPuzzle) HideWhiteCircle();
    }

    /// <summary>Fills the free tray slots in use with the next pieces not offered yet, 0.1 s apart.</summary>
    private async Promise ShowDrags()
    {
        var tray = Layout.ContainerRoot;
        // A tray of three slots offers one piece at a time for a partial puzzle and three in
        // replay.
        int slots = _partialPuzzle ? Math.Min(1, tray.childCount) : tray.childCount;
        var shown = new List<DragController>();
        for (int s = 0; s < slots; s++)
        {
            var slot = tray.GetChild(s);
            if (slot.childCount > 0) continue;
            // A piece still under DragsRoot has not been offered. Moving it into the slot below
            // takes it out of this search, so the next slot gets a different piece.
            var pair = _pairList.FirstOrDefault(p => p.dragController!.transform.parent == Layout.DragsRoot);
            if (pair == null) continue;
            var piece = pair.dragController!;
            piece.transform.SetParent(slot, false);
            piece.transform.localPosition = Vector3.Zero;
            shown.Add(piece);
        }
        Promise? last = null;
        foreach (var piece in shown)
        {
            last = piece.Show(false);
            await Timeline.Delay(ShowDragsInterval);
        }
        // Only the last piece's appearance is awaited; it is null when no slot was filled.
        if (last != null) await last;
    }

    // ---- drag rules ----

    private bool IsDropPossible(ICollider2D_Drag drag, ICollider2D_Drop drop)
    {
        // The types and the IDs must both match. The check itself plays the sound, so calling it
        // is audible.
        bool accepted = drag is DragController piece && drop is DropController slot && slot.ID == piece.ID;
        var sound = accepted ? _audioConfig?.CorrectSound : _audioConfig?.WrongSound;
        if (sound != null) _audioController?.PlayAudioAsync(sound);
        return accepted;
    }

    private void StartDrag(ICollider2D_Drag drag)
    {
        _ = _dragTutorial?.OnStopTutorial();
        var pair = PairOf(drag);
        _hintTimer = 0;
        _hintWaiting = true;
        // Null when the piece has no pair left in the list, and then Update shows no hint.
        _hintDropController = pair?.dropController;
        (drag as DragController)?.SizeOriginal(false);
    }

    protected override void Update()
    {
        if (_hintDropController == null || !_hintWaiting) return;
        _hintTimer += Engine.Loop.Time.deltaTime;
        if (_hintTimer < _waitBeforeHint) return;
        // Stops the timer so the hint is switched on once per drag, after 4 seconds by default;
        // the slot is kept so that ClearHint can switch it off.
        _hintWaiting = false;
        _hintDropController.HintVisible = true;
    }

    private void DragBeforeCancel(ICollider2D_Drag drag, bool wrong)
    {
        (drag as DragController)?.SizeReduced();
        ClearHint();
    }

    private void DragCancel(ICollider2D_Drag drag, bool wrong)
    {
        // A drag given up without a wrong slot does not count as an attempt, and the scenario
        // keeps waiting on the same source.
        if (_dragComplete != null && wrong) CompleteDrop(false);
    }

    private void DragComplete(ICollider2D_Drag drag, ICollider2D_Drop drop)
    {
        if (_dragComplete == null || drag is not DragController piece) return;
        _ = piece.RunEffect();
        piece.Finish();
        // Must precede the removal below, because PairOf searches _pairList and would find nothing
        // to record.
        if (_partialPuzzle && PairOf(drag) is { } pair) Rewards.AttachPuzzlePiece(pair.puzzlePiece);
        ClearHint();
        _pairList.RemoveAll(p => p.dragController == piece);
        // Comes last because the woken scenario tests _pairList.Count to decide whether the run is
        // over.
        CompleteDrop(true);
    }

    private void CompleteDrop(bool correct)
    {
        var source = _dragComplete!;
        source.SetResult(correct);
    }

    private void ClearHint()
    {
        if (_hintDropController != null) _hintDropController.HintVisible = false;
        _hintDropController = null;
        _hintWaiting = false;
    }

    /// <summary>
    /// Expects a DragController; gives null when the piece is no longer in the list.
    /// </summary>
    private DragDropPair? PairOf(ICollider2D_Drag drag) => _pairList.FirstOrDefault(p => p.dragController == (DragController)drag);

    // ---- buttons ----

    private static void ShowButton(Button2D? button)
    {
        if (button == null) return;
        button.sceneObject.SetActive(true);
        // Taps are refused until the button has grown to full size.
        button.interactable = false;
        button.transform.localScale = Vector3.Zero;
        button.transform.DOScale(Vector3.One, ButtonDuration).SetTarget(button.transform).onComplete += () => button.interactable = true;
    }

    private static void HideButton(Button2D? button)
    {
        if (button == null) return;
        button.interactable = false;
        button.transform.DOScale(Vector3.Zero, ButtonDuration).SetTarget(button.transform).onComplete += () => button.sceneObject.SetActive(false);
    }

    private void ShowWhiteCircle()
    {
        if (_whiteCircle == null) return;
        _whiteCircle.SetActive(true);
        _whiteCircle.transform.localScale = Vector3.Zero;
        _whiteCircle.transform.DOScale(Vector3.One, ButtonDuration).SetTarget(_whiteCircle.transform);
    }

    private void HideWhiteCircle()
    {
        if (_whiteCircle == null) return;
        var circle = _whiteCircle;
        circle.transform.DOScale(Vector3.Zero, ButtonDuration).SetTarget(circle.transform).onComplete += () => circle.SetActive(false);
    }

    private void OnContinueButtonClick()
    {
        // Set whenever this button is visible, since Scenario shows it only with a _gameStatus,
        // which comes from _gameInfo.
        var info = _gameInfo!;
        if (info.IsLesson && info.lessonFinished)
        {
            if (_scenesInfo != null) Loader?.LoadScene(_scenesInfo.mainMenu);
            return;
        }
        LaunchGame();
    }

    /// <summary>
    /// In a lesson this moves on to the lesson's next game; otherwise it reopens the game that was
    /// current when the scene started. Without a game it falls back to the main menu.
    /// </summary>
    private void LaunchGame()
    {
        var info = _gameInfo!;
        MiniGameModel? game;
        if (info.IsLesson)
        {
            game = info.GetNextLessonGame(info.CurrentLesson!);
            info.SetCurrentLesson(info.CurrentLesson!, game);
        }
        else
        {
            game = _gameStatus?.gameModel;
            // Only a game of the Number section carries the present LevelIndex over; others pass
            // -1.
            if (game != null) info.SetCurrentGame(game, game.subSectionType == SectionType.Number ? info.LevelIndex : -1);
        }
        if (game == null)
        {
            Logger.Warning("No game to continue with; the main menu opens");
            if (_scenesInfo != null) Loader?.LoadScene(_scenesInfo.mainMenu);
            return;
        }
        Loader?.LoadScene(game.scene);
    }

    /// <summary>Where the menu button leads is set on the button itself.</summary>
    private void MenuButtonClick() { }

    protected override void OnDestroy()
    {
        _loadedAssets.Clear();
        base.OnDestroy();
    }
}
