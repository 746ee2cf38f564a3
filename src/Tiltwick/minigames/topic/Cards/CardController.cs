/*
 * Shows one word's picture and turns the game's calls into animator parameters and a colour tween.
 * Initialize must come first, because Show, Hide, Correct and Wrong do nothing until it has
 * fetched the animator. Setup readies the card for a word and clears the effects and tint left
 * from the last one. A tap is only handed to OnClick; the card doesn't judge the answer.
 */
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>A picture card of the card-choice games; its looks are the animator's states, set by parameters.</summary>
public class CardController : MonoBehaviour, IPointerClickHandler
{
    public const string VisibleParameter = "Visible";
    public const string CorrectTrigger = "Correct";
    public const string WrongTrigger = "Wrong";

    internal SpriteRenderer? _portraitSpriteRenderer;
    internal SpriteRenderer? _cardSpriteRenderer;
    internal List<SceneObject> _fxObjects = new();
    internal Color _wrongColor = new(1f, 0.55f, 0.55f);

    internal Action<CardController>? OnClick;
    private WordModel? _wordModel;
    private Animator? _animator;

    public WordModel? WordModel => _wordModel;

    /// <summary>
    /// Reads the parameter, so it changes as soon as Show or Hide is called, not when the animation
    /// ends.
    /// </summary>
    public bool IsVisible => _animator != null && _animator.GetBool(VisibleParameter);

    public Color CardColor => _cardSpriteRenderer?.color ?? Color.white;

    public void Initialize() => _animator = GetComponent<Animator>();

    public void Setup(WordModel word, Sprite? sprite)
    {
        _wordModel = word;
        // the effects of the last right answer go, so that the next one plays them again
        foreach (var fx in _fxObjects) fx.SetActive(false);
        if (_portraitSpriteRenderer != null) _portraitSpriteRenderer.sprite = sprite;
        if (_cardSpriteRenderer != null)
        {
            // A red fade may still be running; left alive, it would go on colouring the card after
            // the reset to white.
            _cardSpriteRenderer.DOKill();
            _cardSpriteRenderer.color = Color.white;
        }
    }

    public void Show() => _animator?.SetBool(VisibleParameter, true);

    public void Hide() => _animator?.SetBool(VisibleParameter, false);

    public void Correct() => _animator?.SetTrigger(CorrectTrigger);

    public void Wrong() => _animator?.SetTrigger(WrongTrigger);

    public void FadeRed() => _cardSpriteRenderer?.DOColor(_wrongColor, 0.25f);

    public void PlayEffect()
    {
        foreach (var fx in _fxObjects) fx.SetActive(true);
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);
}
