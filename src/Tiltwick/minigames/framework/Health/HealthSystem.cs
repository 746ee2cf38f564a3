using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.MainMenu;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Health;

/// <summary>
/// The hearts a game spends on mistakes and on help, and the level progress bar. Hearts are in play only while the
/// game can still win a reward; otherwise the counter is hidden and nothing is taken. A tap on the counter explains
/// the reward at stake, or, once the hearts are gone, that they are gone.
/// </summary>
public class HealthSystem : MonoBehaviour
{
    internal SliderView _sliderView = new();
    internal HealthView? healthView;
    internal Button2D? button;
    internal RewardInfoPopup? rewardInfoPopup;
    internal RewardContentInfo? rewardContentInfo;
    internal WindowBase? healthIsOverPopup;
    internal Engine.UI.Button? restartButton;
    private MiniGameModel? _gameModel;
    private Status? _gameStatus;
    private WindowControllerBase? _windows;
    private ISoundController? _soundController;
    private AudioEffects? _audioEffects;

    public int healthCount { get; private set; }

    /// <summary>The game uses hearts and none is left.</summary>
    public bool healthIsOver => _gameModel is { useHealth: true } && healthCount == 0;

    /// <summary>The progress bar's value, whole tasks.</summary>
    public int progress => (int)(_sliderView.slider?.value ?? 0f);

    /// <summary>Hearts are taken only while a reward can still be won.</summary>
    public bool IsHealthActive => _gameStatus?.IsRewardAvailable == true;

    [Inject]
    public void Construct(GameInfo gameInfo, RewardInfo rewardInfo, WindowControllerBase windows) => _windows = windows;

    [Inject]
    public void ConstructAudio(ISoundController soundController, AudioEffects audioEffects)
    {
        _soundController = soundController;
        _audioEffects = audioEffects;
    }

    protected override void Awake() => button?.onClick.AddListener(ShowHealthInfo);

    public void InitHealth(MiniGameModel game, Status status)
    {
        _gameModel = game;
        _gameStatus = status;
        healthCount = game.healthCount;
        healthView?.InitHealth(healthCount, status);
        healthView?.heartRoot?.gameObject.SetActive(game.useHealth);
        InitSlider(IsHealthActive);
    }

    /// <summary>
    /// One heart less, flying from <paramref name="from"/>; nothing while hearts are not in play. Games take hearts
    /// through <see cref="GameControllerBase"/>'s <c>DecreaseHealth</c>, which also reports the mistake and blocks the
    /// reward once the last heart is gone.
    /// </summary>
    public void DecreaseHealth(Vector3 from)
    {
        if (!IsHealthActive || healthCount <= 0) return;
        healthCount--;
        healthView?.DecreaseHealth(from, healthCount);
    }

    /// <summary>Every heart at once, straight to the broken counter.</summary>
    public void DecreaseAllHealth()
    {
        if (!IsHealthActive) return;
        healthCount = 0;
        healthView?.HealthIsOverState();
    }

    /// <summary>The bar gets one division per task.</summary>
    public void InitProgress(int count) => _sliderView.slider?.InitSliderValues(count);

    /// <summary>The success sound, and the bar moves to <paramref name="value"/> tasks.</summary>
    public Tween? SetProgress(int value)
    {
        if (_audioEffects?.success != null) _soundController?.Play(_audioEffects.success);
        return _sliderView.slider?.SetValueTween(value);
    }

    private void InitSlider(bool active)
    {
        _sliderView.defaultBackground?.gameObject.SetActive(!active);
        _sliderView.healthBackground?.gameObject.SetActive(active);
        var position = active ? _sliderView.healthPosition : _sliderView.defaultPosition;
        if (_sliderView.rectT != null) _sliderView.rectT.anchoredPosition = new Vector2(position.X, position.Y);
    }

    private void ShowHealthInfo()
    {
        if (_gameStatus == null || _gameStatus.rewardStatus is not (RewardStatus.Available or RewardStatus.AllReceived or RewardStatus.AllReceivedInTopic)) return;
        ShowRewardInfo();
    }

    private void ShowRewardInfo()
    {
        if (_windows == null) return;
        if (_gameModel is not { useHealth: true } || healthCount > 0)
        {
            if (rewardInfoPopup == null) return;
            rewardInfoPopup.SetContent(rewardContentInfo?.GetContent(_gameStatus!.GameRewardType));
            _windows.Show(rewardInfoPopup);
        }
        else if (healthIsOverPopup != null)
        {
            _windows.Show(healthIsOverPopup);
        }
    }
}
