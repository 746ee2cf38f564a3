using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core;
using Lark.SoundSystem;
using Lark.UI;

namespace Tiltwick.Tutorials.MenuScene;

/// <summary>
/// The menu's first-launch tutorial, shown once: the mini-games view scrolls to a topic, the screen dims, and a copy
/// of one game button stands above the dimming at the real button's place, with a pointing hand and the spoken
/// instruction. Tapping the copy does what tapping the real button does and records the tutorial as done.
/// </summary>
public class FirstLaunchMenuTutorial : TutorialBase
{
    internal float _scrollDuration = 0.8f;
    internal float _appearingDuration = 0.8f;
    internal float _faderValue = 0.5f;
    internal ScrollRect? _scrollRect;
    internal Tiltwick.MenuScene.MinigameButton? _tutorialMinigameButton;
    internal RectTransform? _topicTitle;
    internal Tiltwick.MenuScene.MinigameButton? _positionMinigameButton;
    internal Tiltwick.MenuScene.MinigameButton? _minigameButton;
    internal CanvasGroup? _canvasGroup;
    internal Image? _fader;
    internal SceneObject? _pointer;
    /// <summary>The audio term of the spoken instruction, in the interface language.</summary>
    internal string _voiceTerm = "";

    [Inject] private AudioChainPlayer? _voice = null;

    public RectTransform? TopicTitle => _topicTitle;

    public Tiltwick.MenuScene.MinigameButton? PositonMinigameButton => _positionMinigameButton;

    public Tiltwick.MenuScene.MinigameButton? MinigameButton => _minigameButton;

    protected override void OnBeginHandler()
    {
        Initialize();
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (_scrollRect != null && _topicTitle != null) sequence.Append(_scrollRect.ScrollTo(_topicTitle, _scrollDuration));
        if (_fader != null) sequence.Append(_fader.DOFade(_faderValue, _appearingDuration));
        if (_canvasGroup != null)
        {
            var appear = _canvasGroup.DOFade(1f, _appearingDuration);
            if (_fader != null) sequence.Join(appear);
            else sequence.Append(appear);
        }
        sequence.AppendCallback(OnAnimationFinish);
    }

    protected override void OnFinishHandler() { }

    public void Initialize()
    {
        sceneObject.SetActive(true);
        if (_tutorialMinigameButton != null && _minigameButton?.MinigameConfig != null)
            _tutorialMinigameButton.Initialize(_minigameButton.MinigameConfig, _minigameButton.LevelIndex);
        _fader?.sceneObject.SetActive(true);
        if (_canvasGroup != null)
        {
            _canvasGroup.interactable = false;
            _canvasGroup.alpha = 0f;
        }
        _fader?.SetAlpha(0f);
        _pointer?.SetActive(false);
    }

    public void OnAnimationFinish()
    {
        if (_canvasGroup != null) _canvasGroup.interactable = true;
        _pointer?.SetActive(true);
        _voice?.PlaySentenceAsync(_voiceTerm);
    }

    /// <summary>
    /// The copy's tap: the tutorial is recorded, then the real button's click is passed on. Recorded first, because
    /// the click may start a scene load at once, and a load start ends the running tutorial unrecorded.
    /// </summary>
    public void OnMinigameButtonClickHandler()
    {
        Finish();
        if (_minigameButton != null && _minigameButton.HasListeners) _minigameButton.InvokeClick(_minigameButton);
    }

    protected override void Update()
    {
        if (_tutorialMinigameButton == null || _positionMinigameButton == null) return;
        var target = _positionMinigameButton.transform.position;
        if (Vector3.Distance(_tutorialMinigameButton.transform.position, target) >= 0.00001f)
            _tutorialMinigameButton.transform.position = target;
        // the copy covers the real button exactly, also where a full panel shows smaller buttons
        if (_tutorialMinigameButton.transform is RectTransform copy && _positionMinigameButton.transform is RectTransform real && copy.rect.width > 0)
        {
            float ratio = real.rect.width / copy.rect.width;
            if (MathF.Abs(copy.localScale.X - ratio) >= 0.0001f) copy.localScale = new Vector3(ratio, ratio, 1f);
        }
    }
}
