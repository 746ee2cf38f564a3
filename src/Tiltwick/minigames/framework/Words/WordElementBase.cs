using Engine;
using System.Numerics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark;
using Tiltwick.Controllers;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.Words;

/// <summary>
/// What the drag card and the tap card share: a word with its picture (or its number), a native-language text side
/// that a tap turns to, a back that tints when selected, and the word's recordings.
/// </summary>
public abstract class WordElementBase : MonoBehaviour
{
    internal SpriteRenderer? mainSpriteRenderer;
    internal TextRenderer? numberText;
    internal RectTransform? spriteRect;
    internal TextRenderer? russianText;
    internal AudioPlayType audioPlaybackType = AudioPlayType.MainLanguage;
    internal SpriteRenderer? backSpriteRenderer;
    internal Color selectColor = Color.white;
    internal float selectDuration = 0.4f;
    internal Vector3 originPosition;
    internal Collider2D? collider;
    internal WordModel? word;
    private ViewType _viewType = ViewType.Sprite;
    private LocalizationController? _localization;
    private AudioChainPlayer? _audioPlayer;

    [Inject]
    public void InitLocalization(LocalizationController localization) => _localization = localization;

    [Inject]
    public void InitAudio(AudioChainPlayer player) => _audioPlayer = player;

    /// <summary>The side that shows; setting it updates the view.</summary>
    public ViewType viewType
    {
        get => _viewType;
        set
        {
            _viewType = value;
            UpdateViewType();
        }
    }

    protected override void Awake() => collider ??= GetComponent<Collider2D>();

    /// <summary>Word and picture; the text side shows the translation; the card goes to (and remembers) <paramref name="origin"/>.</summary>
    public void InitElement(WordModel wordModel, Sprite? sprite, Vector3 origin)
    {
        word = wordModel;
        if (mainSpriteRenderer != null) mainSpriteRenderer.sprite = sprite;
        if (russianText != null) russianText.text = wordModel.GetMainTranslation();
        Place(origin);
        UpdateViewType();
    }

    /// <summary>Word from the info; a number word shows its number instead of a picture.</summary>
    public void InitElement(SpriteWordInfo info, Vector3 origin)
    {
        word = info.word;
        Place(origin);
        bool number = word?.IsNumber() == true;
        if (mainSpriteRenderer != null)
        {
            mainSpriteRenderer.gameObject.SetActive(!number);
            if (!number) mainSpriteRenderer.sprite = info.GetMainSprite();
        }
        if (numberText != null)
        {
            numberText.gameObject.SetActive(number);
            if (number) numberText.text = word!.numericValue.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
        if (russianText != null && word != null) russianText.text = word.GetMainTranslation();
        UpdateViewType();
    }

    /// <summary>Scales the picture uniformly to fill <see cref="spriteRect"/>.</summary>
    public void ScaleMainSpriteInRect(Sprite sprite)
    {
        if (mainSpriteRenderer == null || spriteRect == null) return;
        mainSpriteRenderer.sprite = sprite;
        RectHelper.ScaleSpriteInRectFill(mainSpriteRenderer.transform, sprite, spriteRect.rect);
    }

    public Tween SelectAnimation()
    {
        var sequence = TweenEngine.Sequence().AppendCallback(Deselect);
        if (backSpriteRenderer != null) sequence.Append(backSpriteRenderer.DOColor(selectColor, selectDuration));
        return sequence;
    }

    public void Deselect()
    {
        if (backSpriteRenderer != null) backSpriteRenderer.color = Color.white;
    }

    /// <summary>Speaks the word as <see cref="audioPlaybackType"/> asks (passed through the interface language's recordings).</summary>
    public AsyncState? PlayAudio()
    {
        if (word == null || _audioPlayer == null) return null;
        var type = _localization != null ? _localization.GetAudioPlayType(audioPlaybackType) : audioPlaybackType;
        return type == AudioPlayType.None ? null : _audioPlayer.PlayWordAudio(word, type);
    }

    /// <summary>Turns the card to its other side (only a card with a text side has one).</summary>
    protected void Flip() => viewType = viewType.Next();

    private void Place(Vector3 origin)
    {
        originPosition = origin;
        transform.localPosition = origin;
    }

    private void UpdateViewType()
    {
        if (russianText == null) return;
        if (mainSpriteRenderer != null) mainSpriteRenderer.enabled = _viewType == ViewType.Sprite;
        russianText.gameObject.SetActive(_viewType == ViewType.Text);
    }
}
