/*
 * Runs one letter-writing level as a single awaited sequence. OnInitialize lets the base class
 * make the letters and then builds the picture cards; StartGame launches StartScenario, which
 * awaits TraceLetters, ScratchPictures and ShowOverview, so a stage begins only when the one
 * before it has returned. The stages share the letters, the cards and the pictures, and the
 * picture at one index belongs to the card at the same index. They also share one drag hint, whose
 * points are cleared before the next stage gives it another gesture. FinishGame closes the level
 * and chooses between the lesson's next game and the ordinary end.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.Game.ImageErase;
using Lark.Game.LearnWrite;
using Lark.SoundSystem;
using Tiltwick.MiniGames.LetterWrite.Background;
using Tiltwick.MiniGames.LetterWrite.Camera;
using Tiltwick.MiniGames.LetterWrite.Image;
using Tiltwick.MiniGames.LetterWrite.Letter;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>
/// The letter-writing game: the child traces the level's letters stroke by stroke, then scratches the level's
/// pictures free one card after another and hears the letter's sound and each word, and last sees every letter and
/// card together, taps them to hear them again and goes on with the Next button to the lesson's next game.
/// </summary>
public class LetterWriteController : BaseWriteController
{
    private static readonly LogCategory Logger = Log.For<LetterWriteController>();

    /// <summary>Seconds of the letters' and the cards' flight into the overview.</summary>
    public const float LettersOverviewDuration = 1.5f;
    public const float CardOverviewDuration = 0.75f;
    /// <summary>
    /// Shrinks the gaps between letters as well as the letters, so their layout keeps its
    /// proportions.
    /// </summary>
    public const float OverviewScale = 0.7f;
    /// <summary>Seconds before the first picture's hint comes back after the finger was lifted.</summary>
    public const float ImageHintRepeat = 5f;

    /// <summary>
    /// The cards in playing order. The length of this array caps how many of the level's pictures
    /// are played.
    /// </summary>
    internal GameView[] _gameViews = Array.Empty<GameView>();
    internal LetterWriteCameraAnimator? _cameraMover;
    internal DragTutorial? _dragTutorial;
    internal AudioModel? _cardFlySound;
    internal AudioModel? _allCardsSound;
    internal Button? _homeButton;
    /// <summary>
    /// Set once in InitializeGame. It gates the hints on strokes and on the first picture; the
    /// overview's hint does not consult it.
    /// </summary>
    internal bool _tutorial;
    internal ImagePresenter[] _images = Array.Empty<ImagePresenter>();
    /// <summary>
    /// The latest wait for the first picture's hint, kept so that a new touch or lift can terminate
    /// it. A wait that runs out by itself leaves its finished promise here.
    /// </summary>
    internal Promise? _imagePromise;
    /// <summary>The overview's layout, in the camera's view at the end: the first letter's place and the cards' row.</summary>
    internal Vector3 _lettersOverview = new(-1f, 4.25f, 0f);
    /// <summary>
    /// Places the cards from the left: with a step of 8, cards 0, 1 and 2 stand at x -13.5, -5.5
    /// and 2.5 from the overview's origin.
    /// </summary>
    internal Vector3 _cardsOverviewStart = new(-13.5f, 31.2f, 0f);
    internal float _cardsOverviewStep = 8f;
    /// <summary>
    /// Latches on the first FinishGame call, so a second click cannot complete the lesson step
    /// twice, whichever way the first call ended the level.
    /// </summary>
    private bool _finishing;

    protected override void OnInitialize()
    {
        // Must run first: it sets _level and makes the letter objects that the scenario walks
        // through.
        base.OnInitialize();
        if (_level == null) return;
        // Has to come before the loop below, because it hands each card the spelled word that the
        // loop initializes.
        InitializeImages();
        foreach (var view in _gameViews)
        {
            view.SetBackground(_level.BackgroundType);
            view.ImageText?.GetComponent<LetterWriteTextBuilder>()?.Initialize();
        }
        _homeButton?.onClick.AddListener(DisableImages);
        if (gameInfo != null) gameInfo.IsUseUsualContinueButton = true;
    }

    /// <summary>
    /// Without a current game or game info there is no tutorial, and the stages run without their
    /// first hints.
    /// </summary>
    protected override void InitializeGame() => _tutorial = currentGame != null && gameInfo != null && !gameInfo.IsTutorialFinished(currentGame);

    protected override void StartGame() => sceneObject.Promise(StartScenario);

    /// <summary>
    /// Pairs picture i with card i and dresses it in the level's skin. Five pictures on three cards
    /// give three presenters. Cards past the last picture get none, yet they stay in _gameViews and
    /// still fly into the overview if they are active.
    /// </summary>
    public void InitializeImages()
    {
        if (_level == null || _templates == null) return;
        var pictures = _level.GetImages();
        if (pictures.Length > _gameViews.Length)
            Logger.Error($"The level {_level.name} has {pictures.Length} pictures for {_gameViews.Length} cards; the pictures past the last card are left out.");
        var made = new List<ImagePresenter>();
        for (int i = 0; i < pictures.Length && i < _gameViews.Length; i++)
        {
            var view = _gameViews[i];
            var image = _templates.CreatePicture(pictures[i], view.transform, _audioConfig);
            made.Add(image.Presenter);
            image.GetComponent<LetterWriteImageBuilder>()?.Build(_level.BackgroundType);
            // The word is a child of the picture object, possibly an inactive one, hence the
            // search with true. The card keeps the reference for ScratchPictures.
            view.SetImageText(image.GetComponentInChildren<LetterWriteText>(true));
            var position = image.GetComponent<LetterWriteImagePositionAmount>();
            if (position != null)
            {
                if (view.Boundary0 != null) position.SetPosition(view.Boundary0.position);
                if (view.Boundary1 != null) position.SetPositionAmount(view.Boundary1.position);
            }
        }
        _images = made.ToArray();
        if (_images.Length > 0 && _images[0].animator is LetterWriteImageAnimator first) first.IsFirstShow = true;
    }

    public override async Promise StartScenario()
    {
        await Timeline.Delay(0.5f);
        var cameraComponent = _cameraMover?.GetComponent<Engine.Rendering.Camera>();
        if (cameraComponent != null)
        {
            cameraComponent.enabled = false;
            cameraComponent.enabled = true;
        }
        await TraceLetters();
        SendLetterWritePaintBeganAnalytics();
        await ScratchPictures();
        await ShowOverview();
    }

    /// <summary>
    /// Shows one letter at a time and, within it, one stroke at a time; each stroke's Completion
    /// holds the loop until the child has traced it. A letter without strokes goes straight to its
    /// finish.
    /// </summary>
    private async Promise TraceLetters()
    {
        foreach (var letter in _writeTarget)
        {
            letter.view.sceneObject.SetActive(true);
            await letter.Show();
            // Holds the first stroke back until the letter's voice has completed; a letter without
            // this trigger goes straight on.
            var voice = letter.view.GetComponent<LetterWriteLetterAudioTrigger>();
            if (voice != null) await voice.Completion;
            // Starts again at zero for each letter, so during the tutorial the first stroke of
            // every letter gets a hint, not just that of the first letter.
            int index = 0;
            // The argument true includes inactive objects. Strokes wait inactive, so without it
            // they would not be found.
            foreach (var part in letter.view.GetComponentsInChildren<WriteTargetPartView>(true))
            {
                // Input stays off while the stroke appears, so the child cannot drag before Show
                // has finished.
                SetInteraction(false);
                // a stroke waits inactive in the template; its presenter finds the stroke's thumb once it is active
                part.sceneObject.SetActive(true);
                var stroke = part.Presenter;
                await stroke.Show();
                SetInteraction(true);
                DragPointEvents? hinted = null;
                if (index == 0 && _tutorial && _dragTutorial != null)
                {
                    var points = stroke.view.GetComponentsInChildren<SplinePathSimplePoint>();
                    hinted = stroke.view.GetComponentInChildren<DragPointEvents>();
                    if (points.Length > 0)
                    {
                        // The hint is given only the first and last points of the stroke, not the
                        // bends between them.
                        var from = points[0].transform.position;
                        var to = points[^1].transform.position;
                        _dragTutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
                    }
                    // The child's first drag removes the hint and its points, so it does not come
                    // back for this stroke.
                    if (hinted != null) hinted.startDrag += StopLetterTutorial;
                    StartHint();
                    index = 1;
                }
                await stroke.Completion;
                Logger.Info($"{letter.view.name} {stroke.view.name} traced");
                await stroke.Finish();
                if (hinted != null) hinted.startDrag -= StopLetterTutorial;
            }
            // The level's StartCleanLevel flag picks the ending. Either one is awaited, so the
            // next letter cannot appear before it is over.
            if (_startCleanLevel) await letter.Finish();
            else await letter.FinishDraw();
            Logger.Info($"{letter.view.name} traced");
        }
    }

    /// <summary>
    /// Plays the pictures card by card. The index into _gameViews cannot overrun, since
    /// InitializeImages makes at most one picture per card.
    /// </summary>
    private async Promise ScratchPictures()
    {
        int gameViewIndex = 0;
        foreach (var image in _images)
        {
            var view = _gameViews[gameViewIndex];
            image.view.GetComponent<LetterWriteImageAudioData>()?.Initialize();
            var name = image.view.GetComponent<LetterWriteImageName>();
            if (view.ImageText != null && name != null)
            {
                view.ImageText.UpdateText(name.Name, name.Index);
                view.ImageText.GetComponent<LetterWriteTextBuilder>()?.Build(_level?.BackgroundType);
            }
            // Picture and word are shown before the camera moves, so the next card is already
            // filled when it slides into view.
            if (image.animator != null) await image.animator.Show();
            if (view.ImageText?.Animator != null) await view.ImageText.Animator.Show();

            var chain = Planner.Chain();
            // The first card gets no flight sound because the camera already shows it; its
            // MoveCamera call only sets the camera's index to 0.
            if (gameViewIndex != 0) _ = chain.AddAction(static c => c.PlayCardFlySound(), this);
            _ = chain.AddAction(static c => c.MoveCamera(), this);
            await chain;

            // Cached only after Show has been awaited, as positions taken earlier would be stale
            // if showing moves the picture.
            image.MeshPresenter?.CacheWorldVertices();
            image.InitializeMeshEvent();
            bool hinted = gameViewIndex == 0 && _tutorial && _dragTutorial != null;
            if (hinted)
            {
                var p = image.view.transform.position;
                // A stroke from right to left across the picture's middle: with its centre at x 10
                // the hint runs from 13 to 7.
                _dragTutorial!.AddPoints(new Vector2(p.X + 3, p.Y), new Vector2(p.X - 3, p.Y));
                // Touching the picture hides the hint but keeps its points; lifting or leaving
                // starts the wait that brings it back.
                image.view.StartDrag += StopImageTutorial;
                image.view.CompleteDrag += StartImageTutorial;
                StartHint();
            }
            await image.CompletionSource.promise;
            Logger.Info($"{image.view.name} scratched free");
            if (hinted)
            {
                // Unsubscribed before the hint is finished, so that a late lift cannot start a new
                // wait after the last one was terminated.
                image.view.StartDrag -= StopImageTutorial;
                image.view.CompleteDrag -= StartImageTutorial;
                FinishImageTutorial();
            }
            if (image.animator != null) await image.animator.Finish();

            // The letters stay enlarged while the letter's sound, the gap and the picture's words
            // play, and shrink only after that.
            foreach (var letter in _writeTarget) letter.animator?.ScaleUp();
            if (_audioConfig != null) await _audioConfig.PlayImageSound();
            foreach (var letter in _writeTarget) letter.animator?.ScaleDown();
            await Timeline.Delay(0.5f);
            gameViewIndex++;
            image.ResetMeshEvent();
        }
    }

    private async Promise ShowOverview()
    {
        // Read before any flight starts, so every letter's offset is measured from where the first
        // letter stood.
        var first = _writeTarget.Length > 0 ? _writeTarget[0].view.transform.position : Vector3.Zero;
        var origin = OverviewOrigin();
        foreach (var letter in _writeTarget)
        {
            var animator = letter.view.GetComponent<Animator>();
            // An enabled animator could keep writing the same transform and work against the
            // flight.
            if (animator != null) animator.enabled = false;
            var t = letter.view.transform;
            _ = t.DOScale(new Vector3(OverviewScale, OverviewScale, OverviewScale), LettersOverviewDuration);
            // With the origin at x 50 the first letter lands at 49, and one that stood 10 to its
            // right lands at 56. These flights are not awaited and run alongside the cards.
            _ = t.DOMove(origin + _lettersOverview + (t.position - first) * OverviewScale, LettersOverviewDuration);
        }
        // Inactive cards are left out, and the row is numbered over the remaining ones, so they
        // leave no gap.
        var cards = _gameViews.Where(v => v.sceneObject.activeSelf).ToArray();
        // Goes from the last card to the first, one flight after another, each with its own sound;
        // three cards take 2.25 seconds.
        for (int targetIndex = cards.Length - 1; targetIndex >= 0; targetIndex--)
        {
            var t = cards[targetIndex].transform;
            _ = t.DOScale(new Vector3(OverviewScale, OverviewScale, OverviewScale), CardOverviewDuration);
            var target = origin + _cardsOverviewStart + new Vector3(_cardsOverviewStep * targetIndex, 0, 0);
            await t.DOMove(target, CardOverviewDuration).OnStart(PlayAllCardSound).ToPromise();
        }

        await Timeline.Delay(0.1f);
        // Tapping is enabled only now, after the cards have landed.
        foreach (var image in _images) image.InitializeImageClickable();
        if (_images.Length > 1) _images[1].view.ImageClick += StopHintOnly;
        if (_dragTutorial != null && cards.Length > 1)
        {
            // Read after the flights, so the upward hint is drawn at the height where the second
            // card came to rest. Tapping the second picture hides it.
            var second = cards[1].transform.position;
            _dragTutorial.AddPoints(new Vector2(0, second.Y), new Vector2(0, second.Y + 1.5f));
            StartHint();
        }

        Logger.Info("The overview is shown");
        if (_nextButton != null)
        {
            _nextButton.sceneObject.SetActive(true);
            var ownAnimator = _nextButton.GetComponent<Animator>();
            if (ownAnimator != null) ownAnimator.enabled = false;
            // Pulses without end, half a second each way, so it must not be awaited. The button's
            // own animator is switched off above to leave the scale to this tween.
            _ = _nextButton.transform.DOScale(new Vector3(1.2f, 1.2f, 1.2f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            await _nextButton.WaitClickAsync();
        }
        FinishGame();
        // The cards stay visible for another quarter of a second after the game has ended, then
        // are hidden.
        await Timeline.Delay(0.25f);
        foreach (var view in _gameViews) view.sceneObject.SetActive(false);
    }

    /// <summary>The world point the overview's layout is given from: the camera's place at the end, on the game's plane.</summary>
    private Vector3 OverviewOrigin()
    {
        // Without a camera mover the layout is placed from the world's origin.
        if (_cameraMover == null) return Vector3.Zero;
        var p = _cameraMover.transform.position;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Ends the level. In a lesson with a further game the lesson step is completed, recorded and saved, and the next
    /// game's scene opens at once; otherwise the game ends as a single game does, with the level end.
    /// </summary>
    public override void FinishGame()
    {
        if (_finishing || IsGameFinished) return;
        _finishing = true;
        StopDragTutorial(true);
        if (gameInfo is { CurrentLesson: { } lesson } info && HasFollowingGame(info, lesson)) LaunchBubbleGame();
        else base.FinishGame();
    }

    /// <summary>
    /// Skips the lesson's first entry and looks for a later game that the child's age allows. A
    /// lesson with one game gives false; one with a null second entry and an allowed third gives
    /// true.
    /// </summary>
    private static bool HasFollowingGame(Tiltwick.Infos.GameInfo info, Tiltwick.Configs.Lessons.LessonConfig lesson) =>
        lesson.gameModels.Skip(1).Any(g => g != null && info.IsGameAvailableByAge(g));

    /// <summary>
    /// Needs a game info with a current lesson, which FinishGame checks before calling. The step is
    /// completed and saved before the lesson is moved to its next game; if there is no next game,
    /// no scene is opened.
    /// </summary>
    public void LaunchBubbleGame()
    {
        var info = gameInfo!;
        var lesson = info.CurrentLesson!;
        if (info.lessonGameIndex >= 1) info.lessonGameIndex = 0;
        info.CompleteCurrentLessonGame();
        SaveFinishedGame();
        var next = info.GetNextLessonGame(lesson);
        info.SetCurrentLesson(lesson, next);
        info.IsUseUsualContinueButton = true;
        if (next != null && loadController != null) loadController.LoadScene(next.scene);
    }

    public void MoveCamera()
    {
        // The slide's promise is dropped, so the chain that calls this is not told when the camera
        // arrives.
        if (_cameraMover != null) _ = _cameraMover.Move();
    }

    public void PlayCardFlySound()
    {
        if (_cardFlySound != null) AudioChainPlayer?.PlayAudioAsync(_cardFlySound);
    }

    public void PlayAllCardSound()
    {
        if (_allCardsSound != null) AudioChainPlayer?.PlayAudioAsync(_allCardsSound);
    }

    /// <summary>
    /// Does nothing without a tutorial object or a current game, so callers need not check for
    /// either.
    /// </summary>
    private void StartHint()
    {
        if (_dragTutorial != null && currentGame != null) _dragTutorial.StartTutorial(currentGame);
    }

    private void StopHintOnly()
    {
        if (_dragTutorial != null && currentGame != null) _dragTutorial.StopTutorial(currentGame);
    }

    /// <summary>
    /// Passing false keeps the points, so StartHint can show the same gesture again; passing true
    /// drops them for good.
    /// </summary>
    public void StopDragTutorial(bool clearPoints)
    {
        if (_dragTutorial == null) return;
        if (clearPoints) _dragTutorial.ClearPoints();
        StopHintOnly();
    }

    public void StopLetterTutorial() => StopDragTutorial(true);

    /// <summary>
    /// The first picture's hint comes back <see cref="ImageHintRepeat"/> seconds after the finger last left the
    /// picture or was lifted: every such moment starts the wait over, and a finger still rubbing then keeps it away.
    /// </summary>
    public void StartImageTutorial()
    {
        // Ending the earlier wait makes only the last lift count: lifts at 0 and 3 seconds bring
        // the hint back at 8, not at 5.
        _imagePromise?.Terminate();
        _imagePromise = StartImageTutorialAsync();
    }

    public async Promise StartImageTutorialAsync()
    {
        await Timeline.Delay(ImageHintRepeat);
        // a finger that strayed off the picture and came back is still scratching; its lift starts the wait again
        if (_images.Length > 0 && _images[0].view.IsDragging) return;
        StartHint();
    }

    public void StopImageTutorial()
    {
        _imagePromise?.Terminate();
        _imagePromise = null;
        StopDragTutorial(false);
    }

    /// <summary>
    /// Ends any pending wait and drops the points, so the picture's gesture does not carry over
    /// into the overview's hint.
    /// </summary>
    public void FinishImageTutorial()
    {
        _imagePromise?.Terminate();
        _imagePromise = null;
        _dragTutorial?.ClearPoints();
        StopHintOnly();
    }

    public void DisableImages() => _ = DisableImagesAsync();

    public async Promise DisableImagesAsync()
    {
        await Timeline.Delay(0.15f);
        foreach (var image in _images) image.view.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _homeButton?.onClick.RemoveListener(DisableImages);
        _audioConfig?.Disable();
        base.OnDestroy();
    }
}
