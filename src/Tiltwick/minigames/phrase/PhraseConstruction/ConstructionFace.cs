using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Collections;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// A face that says a phrase: it slides in with a face drawn at random (from the extra faces set for this one show,
/// else its own), grows and shows its talking picture while the phrase plays, and shrinks and slides out.
/// </summary>
public class ConstructionFace : MonoBehaviour
{
    internal SpriteRenderer? spriteRenderer;
    internal List<FacePair> _faces = new();
    internal Vector2 _scaleForBigFace = new(1.15f, 1.15f);
    internal float _scaleForMove = 0.8f;
    internal float _durationDecrease = 0.3f;
    internal float _durationMove = 0.5f;
    internal Transform? _showPoint;
    internal Transform? _hidePoint;

    public FacePair? currentFace { get; private set; }

    public FacePair[]? AdditionalFacePairs { get; set; }

    public Tween Show()
    {
        currentFace = AdditionalFacePairs is { Length: > 0 } extra ? extra.GetRandom() : _faces.GetRandom();
        if (spriteRenderer != null) spriteRenderer.sprite = currentFace?.defaultSprite;
        var sequence = TweenEngine.Sequence();
        if (_showPoint != null) sequence.Append(transform.DOMove(_showPoint.position, _durationMove));
        sequence.Append(transform.DOScale(Vector3.One, _durationDecrease));
        return sequence;
    }

    public Tween Hide()
    {
        AdditionalFacePairs = null;
        var sequence = TweenEngine.Sequence();
        sequence.Append(transform.DOScale(new Vector3(_scaleForMove, _scaleForMove, 1), _durationDecrease));
        if (_hidePoint != null) sequence.Append(transform.DOMove(_hidePoint.position, _durationMove));
        return sequence;
    }

    public void Talk()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = currentFace?.talkSprite;
        transform.localScale = new Vector3(_scaleForBigFace.X, _scaleForBigFace.Y, 1);
    }

    public void Mute()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = currentFace?.defaultSprite;
        transform.localScale = Vector3.One;
    }

    public void SetActiveSpriteRenderer(bool active)
    {
        if (spriteRenderer != null) spriteRenderer.enabled = active;
    }
}
