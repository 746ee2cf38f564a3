/*
 * Keeps one day and moves it between two resting points, one in view and one out of it. Initialize
 * has to run first, while the brick stands at its place, because both points are measured from
 * there. Setup can then run again for each new day, and the slide, fade and highlight methods work
 * on what those two stored. Taps leave through OnClick with the brick itself as the argument.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Week;

/// <summary>A day brick of the week wall: the day's picture and name; it slides in and out of sight.</summary>
public class BrickController : MonoBehaviour, IPointerClickHandler
{
    /// <summary>How far below its place a brick waits out of sight.</summary>
    public const float HiddenDistance = 8.5f;

    internal SpriteRenderer? _backSpriteRenderer;
    internal TextRenderer? _weekdayText;
    internal Sprite? _selectedSprite;

    internal Action<BrickController>? OnClick;
    internal Vector3 visiblePos;
    internal Vector3 hiddenPos;
    private Sprite? _defaultSprite;

    public WordModel? WordModel { get; private set; }

    public SortingGroup? SortingGroup { get; private set; }

    public Collider2D? Collider2D { get; private set; }

    public Sprite? BackSprite => _backSpriteRenderer?.sprite;

    /// <summary>
    /// A gap brick is set up with textActive false, so this is false for it and the practice game
    /// ignores taps on it.
    /// </summary>
    public bool TextActive => _weekdayText != null && _weekdayText.sceneObject.activeSelf;

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);

    public virtual void Initialize()
    {
        visiblePos = transform.position;
        // Follows the brick's own up axis; an upright brick at y = 2 hides at y = -6.5. Calling
        // this again while hidden would record the hidden point as the visible place.
        hiddenPos = transform.position - transform.up * HiddenDistance;
        SortingGroup = GetComponent<SortingGroup>();
        Collider2D = GetComponent<Collider2D>();
    }

    public virtual void Setup(WordModel word, Sprite? sprite, bool textActive)
    {
        WordModel = word;
        _defaultSprite = sprite;
        if (_backSpriteRenderer != null) _backSpriteRenderer.sprite = sprite;
        if (_weekdayText != null)
        {
            _weekdayText.text = word.GetEngTranslation();
            // FadeText leaves the name at alpha 0, so a reused brick needs it opaque again or its
            // active name would stay invisible.
            _weekdayText.color = _weekdayText.color.WithAlpha(1f);
            _weekdayText.sceneObject.SetActive(textActive);
        }
        if (Collider2D != null) Collider2D.enabled = true;
    }

    public void Hide() => transform.position = hiddenPos;

    public Promise ShowAsync() => transform.DOMove(visiblePos, 0.5f).SetEase(Ease.OutQuad).ToPromise();

    public Promise HideAsync() => transform.DOMove(hiddenPos, 0.5f).SetEase(Ease.OutQuad).ToPromise();

    public async Promise FadeText()
    {
        if (_weekdayText == null) return;
        await _weekdayText.DOFade(0f, 0.5f).ToPromise();
        _weekdayText.sceneObject.SetActive(false);
    }

    public void Select()
    {
        if (_backSpriteRenderer != null && _selectedSprite != null) _backSpriteRenderer.sprite = _selectedSprite;
    }

    public void Deselect()
    {
        if (_backSpriteRenderer != null) _backSpriteRenderer.sprite = _defaultSprite;
    }
}
