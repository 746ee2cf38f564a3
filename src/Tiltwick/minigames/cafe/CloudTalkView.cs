/*
 * Controls the customer's speech cloud by scaling its root, and the angry cloud by switching its
 * renderer. Awake records where the word rests, and SetStartState brings the word back there with
 * its translation hidden. ShowRusText then reveals the translation and speaks the word, following
 * the interface language. The tweens and async states are handed to the caller, who fits them into
 * the flow of the game.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The customer's speech cloud with the ordered word, and the angry cloud shown for a wrong item.</summary>
public class CloudTalkView : MonoBehaviour
{
    internal Transform? root;
    internal SpriteRenderer? errorCloud;
    internal WordUI? _wordUI;
    internal float showHideDuration = 0.5f;
    internal float errorCloudDuration = 1f;
    internal Vector3 _startWordPosition;

    private LocalizationController? _localization;
    private AudioChainPlayer? _audioPlayer;

    public WordUI? wordUI => _wordUI;

    [Inject]
    public void Construct(LocalizationController localization, AudioChainPlayer audioPlayer)
    {
        _localization = localization;
        _audioPlayer = audioPlayer;
    }

    protected override void Awake()
    {
        // SetStartState relies on this position, so Awake has to run before it and before anything
        // moves the word.
        if (_wordUI != null) _startWordPosition = _wordUI.transform.localPosition;
        if (errorCloud != null) errorCloud.enabled = false;
    }

    public void Hide()
    {
        // Sets the scale at once, with no tween, so a following ShowTween grows the cloud from
        // nothing.
        if (root != null) root.localScale = Vector3.Zero;
    }

    public void SetStartState()
    {
        if (_wordUI != null) _wordUI.transform.localPosition = _startWordPosition;
        HideRusText();
    }

    public Tween ShowTween() => ScaleTo(1f);

    public Tween HideTween() => ScaleTo(0f);

    public void HideRusText() => _wordUI?.rusText?.gameObject.SetActive(false);

    /// <summary>The translation, when the interface language has one, and the word spoken in both languages; else in English.</summary>
    public AsyncState? ShowRusText()
    {
        var word = _wordUI?.wordModel;
        if (word == null) return null;
        // Without a localization controller this is false as well: the translation is hidden and
        // the word is spoken in English only.
        bool available = _localization?.IsMainLocalizationAvailable() == true;
        _wordUI!.rusText?.gameObject.SetActive(available);
        return _audioPlayer?.PlayWordAudio(word, available ? AudioPlayType.All : AudioPlayType.English);
    }

    /// <summary>The angry cloud for <see cref="errorCloudDuration"/> seconds.</summary>
    public AsyncState ShowError() => Planner.Chain()
        .AddAction(static c => c.SetError(true), this)
        .AddTimeout(errorCloudDuration)
        .AddAction(static c => c.SetError(false), this);

    private void SetError(bool shown)
    {
        if (errorCloud != null) errorCloud.enabled = shown;
    }

    /// <summary>
    /// With no root to scale, an empty wait of the same length is returned, so a sequence built
    /// around the cloud keeps its timing.
    /// </summary>
    private Tween ScaleTo(float scale) =>
        root != null ? root.DOScale(scale, showHideDuration) : TweenEngine.Sequence().AppendInterval(showHideDuration);
}
