/*
 * Runs a colouring level from finding its picture to showing the next button. InitializeGame makes
 * the palette and wires the taps and timers, and StartGame chooses the first colour. Two lists
 * then carry the state: _unpaintedParts holds what is left, and _highlightedParts the share of it
 * that matches the current button. OnColorButtonClick rebuilds the second list, OnPicturePartClick
 * takes a filled part out of both, and CheckFinish starts the ending once the first is empty.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;
using TimerResultState = global::Timer.TimerResultState;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>
/// Colouring by colour words: choosing a colour says its word and lights every part that wants it; a tap on a
/// lit part fills it. A colour whose parts are all done gets its check mark and the next colour still needed is
/// chosen, and sparkles rise from its parts. A finished picture moves to the centre, its end effect plays and the
/// pulsing next button ends the level. There is no wrong answer: parts that are not lit do not react. Once the
/// game's tutorial is done, a while without a tap makes the hand point at the colour's next part again.
/// </summary>
public sealed class ColoringController : GameControllerBase
{
    internal Transform? colorButtonsContainer;
    internal ColorButton? colorButtonTemplate;
    internal Transform? picturesContainer;
    internal FillAnimator? fillAnimator;
    internal float finishAnimationDuration = 1f;
    internal Transform? particlesRoot;
    internal ParticlesList? particles;
    internal float particlesLifetime = 2f;
    internal SceneObject? palettePanel;
    internal Engine.Rendering.SpriteRenderer? currentColorImage;
    internal WordUI? wordUi;
    internal Button2D? nextButton;
    internal Pulsation? pulsation;
    internal PointTutorial? tutorial;
    /// <summary>Runs out when the colour word should be said again at the next tap of a part.</summary>
    internal global::Timer.Timer? audioTimer;
    /// <summary>Runs out when the child has done nothing for a while: the hand points again.</summary>
    internal global::Timer.Timer? helpTimer;
    internal ColoringFx? _coloringFx;

    /// <summary>
    /// The hand is given this one transform as its target, and moving it is enough to make the hand
    /// point elsewhere.
    /// </summary>
    internal Transform? tutorialTarget;
    internal ColorButton? _currentColorButton;
    internal Picture? _currentPicture;
    internal List<PicturePart> _unpaintedParts = new();
    internal List<PicturePart> _highlightedParts = new();
    internal List<ColorButton> _colorButtons = new();
    /// <summary>
    /// While true, tapping a lit part stays silent; when false, the next such tap says the colour
    /// word first.
    /// </summary>
    internal bool _isAudioPlayed;

    private InjectingPool? _injectingPool;
    private ComponentPool? _componentPool;
    private ShowElementHelp? _showElementHelp;
    private AudioChainPlayer? _audio;
    private Tiltwick.MiniGames.Help.HelpSystem? _helpSystem;

    /// <summary>
    /// The list is also empty before a picture is found, so the picture has to be tested too.
    /// </summary>
    public bool IsPictureDone => _currentPicture != null && _unpaintedParts.Count == 0;

    [Inject]
    public void ConstructColoring(InjectingPool injectingPool, ComponentPool componentPool, ShowElementHelp showElementHelp, AudioChainPlayer audio,
        Tiltwick.MiniGames.Help.HelpSystem helpSystem)
    {
        _helpSystem = helpSystem;
        _injectingPool = injectingPool;
        _componentPool = componentPool;
        _showElementHelp = showElementHelp;
        _audio = audio;
    }

    protected override void InitializeGame()
    {
        _currentPicture = picturesContainer?.GetComponentsInChildren<Picture>(true).FirstOrDefault(p => p.levelModel == currentLevel);
        if (_currentPicture == null)
        {
            Engine.Diagnostics.Log.For<ColoringController>().Error($"No picture shows the level {currentLevel?.name}.");
            // Leaving here makes no buttons, so StartGame has no colour to choose.
            return;
        }
        _currentPicture.gameObject.SetActive(true);
        foreach (var part in _currentPicture.pictureParts)
        {
            part.HideColor();
            part.SetHighlighted(false);
            part.onPartClick += OnPicturePartClick;
        }
        // A copy, because parts leave this list as they are filled while SpawnParticles still
        // needs the picture's full set.
        _unpaintedParts = _currentPicture.pictureParts.ToList();
        _highlightedParts.Clear();
        foreach (var info in _currentPicture.colors)
        {
            if (colorButtonTemplate == null || colorButtonsContainer == null) break;
            var button = _injectingPool != null ? _injectingPool.Instantiate(colorButtonTemplate, colorButtonsContainer) : SceneObject.Instantiate(colorButtonTemplate, colorButtonsContainer);
            button.gameObject.SetActive(true);
            button.Initialize(info);
            // The variable belongs to this pass of the loop, so each listener keeps its own
            // button.
            button.button?.onClick.AddListener(() => OnColorButtonClick(button, true));
            _colorButtons.Add(button);
        }
        LayOutButtons();
        wordUi?.gameObject.SetActive(false);
        tutorialTarget = new SceneObject("RuntimeTutorialTarget").transform;
        if (tutorial != null)
        {
            tutorial.ClearTargets();
            tutorial.SetTarget(tutorialTarget);
        }
        // A timer stopped early leaves the word counted as said; any other result clears the flag,
        // so the word is heard again at the next tap.
        if (audioTimer != null) audioTimer.OnStopTimer = result => _isAudioPlayed = result == TimerResultState.Terminated;
        if (helpTimer != null) helpTimer.OnStopTimer = OnHelpTimerStop;
        nextButton?.gameObject.SetActive(false);
        nextButton?.onClick.AddListener(() =>
        {
            pulsation?.Stop();
            FinishGame();
        });
    }

    /// <summary>Stopped early the hand stops; run out, the hand stops and starts again, pointing at the target anew.</summary>
    private void OnHelpTimerStop(TimerResultState result)
    {
        if (tutorial == null) return;
        if (result == TimerResultState.Terminated)
        {
            tutorial.StopTutorial(false);
            return;
        }
        var again = TweenEngine.Sequence();
        again.Append(tutorial.StopTutorial(false));
        // Started from a callback so that the hand has finished leaving before it comes back.
        again.AppendCallback(() => tutorial.StartTutorial(false));
    }

    protected override void StartGame()
    {
        // Choosing a colour ends by calling FinishTutorial, so the first choice must come before
        // StartTutorial. It also puts the hand's target on a part before the hand appears.
        if (_colorButtons.Count > 0) OnColorButtonClick(_colorButtons[0], true);
        StartTutorial();
    }

    protected override void OnTutorialStart()
    {
        if (tutorial != null && currentGame != null) tutorial.StartTutorial(currentGame);
    }

    protected override void OnTutorialFinish()
    {
        if (tutorial != null && currentGame != null) tutorial.StopTutorial(currentGame);
    }

    /// <summary>
    /// With speech false, as when the game itself moves on to the next colour, the word is held
    /// back until the first tap on a part. Tapping the current button again only repeats the word,
    /// since the lit parts are already right.
    /// </summary>
    public void OnColorButtonClick(ColorButton button, bool speech)
    {
        _isAudioPlayed = speech;
        if (speech) Speak(button.colorInfo);
        if (button == _currentColorButton) return;
        if (_currentColorButton != null) _currentColorButton.transform.localScale = Vector3.One;
        if (currentGame != null && gameInfo?.IsTutorialFinished(currentGame) == true) helpTimer?.RestartTimer();
        _currentColorButton = button;
        button.transform.localScale = new Vector3(button.selectedSize);
        if (currentColorImage != null && button.colorInfo != null) currentColorImage.color = button.colorInfo.paletteColor;
        if (button.colorInfo?.wordModel is { } word && wordUi != null)
        {
            wordUi.InitInfo(word);
            wordUi.gameObject.SetActive(true);
        }
        foreach (var part in _highlightedParts) part.SetHighlighted(false);
        _highlightedParts.Clear();
        foreach (var part in _unpaintedParts)
        {
            if (part.colorInfo != button.colorInfo)
            {
                part.SetHighlighted(false);
                continue;
            }
            part.SetHighlighted(true);
            _highlightedParts.Add(part);
            // Set at each match, so the last one wins: with parts red, blue, red and red chosen,
            // the target ends on the third. A finished colour matches nothing and leaves the
            // target where it was.
            if (tutorialTarget != null) tutorialTarget.position = part.Centre;
        }
        FinishTutorial();
    }

    private void OnPicturePartClick(PicturePart part, Vector2 screen)
    {
        // Also turns away parts already filled, since they are taken out of the list below.
        if (!_highlightedParts.Contains(part)) return;
        if (!_isAudioPlayed)
        {
            Speak(_currentColorButton?.colorInfo);
            _isAudioPlayed = true;
        }
        // The colour spreads from the point tapped, or from the part's centre when there is no
        // camera to convert it.
        var world = mainCamera != null ? mainCamera.ScreenToWorldPoint(new Vector3(screen, 0)) : part.Centre;
        fillAnimator?.Fill(new Vector3(world.X, world.Y, 0), part);
        _unpaintedParts.Remove(part);
        _highlightedParts.Remove(part);
        if (_highlightedParts.Count > 0 && tutorialTarget != null) tutorialTarget.position = _highlightedParts[0].Centre;
        // Say red A, red B and blue C are left and red is chosen. Tapping A leaves B lit and moves
        // the target there. Tapping B empties the lit list, so red is marked, sparkles rise, and
        // blue is chosen because C is now first in _unpaintedParts. The isAllPainted test keeps
        // the same colour from being celebrated twice.
        if (_highlightedParts.Count == 0 && _currentColorButton is { isAllPainted: false } done)
        {
            done.MarkAsAllPainted();
            // Must run before the next colour is chosen, because it reads the finished colour from
            // _currentColorButton.
            SpawnParticles();
            if (_unpaintedParts.Count > 0 && _colorButtons.FirstOrDefault(b => b.colorInfo == _unpaintedParts[0].colorInfo) is { } next)
                OnColorButtonClick(next, false);
        }
        part.colliderEnabled = false;
        // Counted after a possible change of colour, so the wait for help starts again for the new
        // colour's parts and stops only when nothing is lit.
        if (_highlightedParts.Count > 0) helpTimer?.RestartTimer();
        else helpTimer?.StopTimer();
        CheckFinish();
        FinishTutorial();
    }

    /// <summary>
    /// Sparkles over every part of the colour just finished: a set of effects from the pool for each, the first
    /// tinted in the palette colour, all emitting from the part's coloured look, given back after their lifetime.
    /// </summary>
    private void SpawnParticles()
    {
        var colour = _currentColorButton?.colorInfo;
        if (_currentPicture == null || particles == null || _componentPool == null || colour == null) return;
        // Goes through the whole picture, as the finished parts have already left _unpaintedParts.
        foreach (var part in _currentPicture.pictureParts)
        {
            if (part.colorInfo != colour) continue;
            var set = _componentPool.Instantiate(particles, particlesRoot);
            set.gameObject.SetActive(true);
            for (int i = 0; i < set.particles.Length; i++)
            {
                var effect = set.particles[i];
                if (i == 0) effect.main.startColor = colour.paletteColor;
                effect.shape.spriteRenderer = part.spriteRenderer;
                effect.Play();
            }
            // Each set waits for its own return, so play goes on meanwhile.
            set.sceneObject.Promise(GiveBack, set);
        }
    }

    private async Promise GiveBack(ParticlesList set)
    {
        await Timeline.Delay(particlesLifetime);
        _componentPool?.Destroy(set);
    }

    private void CheckFinish()
    {
        // Called after every filled part; it goes on only when the last one is done.
        if (_unpaintedParts.Count > 0 || _currentPicture == null) return;
        palettePanel?.SetActive(false);
        wordUi?.gameObject.SetActive(false);
        _helpSystem?.gameObject.SetActive(false);
        helpTimer?.StopTimer();
        tutorial?.StopTutorial(false);
        this.Promise(EndOfPicture);
    }

    private async Promise EndOfPicture()
    {
        // The steps are awaited in turn, so the next button can't be tapped before the picture has
        // arrived and the end effect is over. A missing container or effect is simply passed over.
        if (picturesContainer != null) await picturesContainer.DOMove(Vector3.Zero, finishAnimationDuration);
        if (_coloringFx != null) await _coloringFx.StartFx();
        if (nextButton == null) return;
        pulsation?.PulsateCycle();
        nextButton.gameObject.SetActive(true);
    }

    protected override WordModel? Help()
    {
        // Help goes to the first unfilled part whatever colour is chosen now, and switches to that
        // part's button. It returns null when nothing is left or no button has the colour.
        var first = _unpaintedParts.FirstOrDefault();
        var button = first == null ? null : _colorButtons.FirstOrDefault(b => b.colorInfo == first.colorInfo);
        if (first == null || button == null) return null;
        // Stopped before the choice, which may start the timer again; the other order would cancel
        // that new wait.
        helpTimer?.StopTimer();
        OnColorButtonClick(button, true);
        _showElementHelp?.Animate(first.Centre);
        return button.colorInfo?.wordModel;
    }

    private void Speak(ColorInfo? info)
    {
        // A colour without a word plays nothing and leaves the timer as it is. Otherwise the timer
        // starts again, so the time until a repeat counts from the latest playing.
        if (info?.wordModel == null) return;
        _ = _audio?.PlayWordAudio(info.wordModel, _currentColorButton?.audioPlaybackType ?? AudioPlayType.English);
        audioTimer?.RestartTimer();
    }

    /// <summary>The buttons side by side in the palette, centred.</summary>
    private void LayOutButtons()
    {
        // Offsets are taken from the middle index: three buttons stand at -1.9, 0 and 1.9, four at
        // -2.85, -0.95, 0.95 and 2.85. Dividing by 2f keeps the half that an even count needs.
        for (int i = 0; i < _colorButtons.Count; i++)
            _colorButtons[i].transform.localPosition = new Vector3((i - (_colorButtons.Count - 1) / 2f) * 1.9f, 0, 0);
    }
}
