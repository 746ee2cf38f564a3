/*
 * Animates one label: its pointer line, the point on the body part and the word card. Initialize
 * has to run before Show and Hide, since it finds the "Group" child that both of them scale and
 * without which they return at once. Show grows the group and then draws the line from start over
 * knee to target; Hide takes the line back in reverse order, then shrinks the group and switches
 * it off. Card looks all pass through SetCard, and Pop adds the bounce that times some of them.
 * Taps are only handed on through onClick, so judging them is left to its owner.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Body;

/// <summary>
/// One label of the body drawing: a pointer line of two segments from beside the card over a knee to the body part,
/// a round point on the part, and the card with the word, which can also show "?", a highlight or a wrong look.
/// </summary>
public class NoteLineController : MonoBehaviour, IPointerClickHandler
{
    /// <summary>Added to each segment's length so that the segments overlap at the knee.</summary>
    public const float SegmentOverlap = 0.05f;

    internal Transform? _lineStartTransform;
    internal Transform? _lineKneeTransform;
    internal Transform? _targetTransform;
    internal Transform? _buttonTransform;
    internal TextRenderer? _cardText;
    internal SpriteRenderer? _pointSpriteRenderer;
    internal SpriteRenderer? _line1SpriteRenderer;
    internal SpriteRenderer? _line2SpriteRenderer;
    internal SpriteRenderer? _cardSpriteRenderer;
    internal Sprite? _regularSprite;
    internal Sprite? _highlightSprite;
    internal Sprite? _questionSprite;
    internal Sprite? _wrongSprite;
    internal WordModel? _wordModel;

    internal Action<NoteLineController>? onClick;
    private Transform? _groupTransform;

    public WordModel? WordModel => _wordModel;

    /// <summary>The card's look now: the sprite it shows.</summary>
    public Sprite? CardSprite => _cardSpriteRenderer?.sprite;

    public string CardText => _cardText?.text ?? "";

    public Transform? Target => _targetTransform;

    public void Initialize()
    {
        _groupTransform = transform.Find("Group");
        SetLineActive(false);
        if (_groupTransform != null)
        {
            _groupTransform.localScale = Vector3.Zero;
            _groupTransform.sceneObject.SetActive(false);
        }
        if (_cardText != null) _cardText.text = Lower(_wordModel);
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(this);

    public async Promise Show()
    {
        if (_groupTransform == null) return;
        _groupTransform.sceneObject.SetActive(true);
        // Starts from zero each time, so a repeated Show plays in full.
        _groupTransform.localScale = Vector3.Zero;
        await _groupTransform.DOScale(1f, 0.5f).ToPromise();
        await LineAppear();
    }

    public async Promise Hide()
    {
        if (_groupTransform == null) return;
        _groupTransform.sceneObject.SetActive(true);
        // Forces the fully shown state, so that hiding starts from the same place whatever the
        // scale was.
        _groupTransform.localScale = Vector3.One;
        await LineDisappear();
        await _groupTransform.DOScale(0f, 0.5f).ToPromise();
        _groupTransform.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Draws the line in about one second: the first segment from 0 to 0.5 s, the second from 0.45
    /// to 0.95 s, the point from 0.9 to 1 s. Each step starts slightly before the last one ends,
    /// which keeps the drawing fluent. Completes at once when a part of the line is missing.
    /// </summary>
    public Promise LineAppear()
    {
        if (!HasLine) return Promise.Completed;
        Vector3 start = _lineStartTransform!.position, knee = _lineKneeTransform!.position, target = _targetTransform!.position;
        // Both segments begin with zero width at their own starting end, so nothing of the old
        // line shows when the renderers are switched on.
        PlaceSegment(_line1SpriteRenderer!, start, Angle(start - knee), 0f);
        PlaceSegment(_line2SpriteRenderer!, knee, Angle(knee - target), 0f);
        _pointSpriteRenderer!.transform.position = target;
        _pointSpriteRenderer.transform.localScale = Vector3.Zero;
        SetLineActive(true);
        var sequence = TweenEngine.Sequence();
        AddGrow(sequence, 0f, _line1SpriteRenderer!, start, knee);
        AddGrow(sequence, 0.45f, _line2SpriteRenderer!, knee, target);
        sequence.Insert(0.9f, _pointSpriteRenderer.transform.DOScale(1f, 0.1f));
        return sequence.ToPromise();
    }

    /// <summary>
    /// Mirrors LineAppear: the point goes first, then the second segment from 0.1 to 0.55 s and the
    /// first from 0.55 to 1 s.
    /// </summary>
    public async Promise LineDisappear()
    {
        if (!HasLine) return;
        Vector3 start = _lineStartTransform!.position, knee = _lineKneeTransform!.position, target = _targetTransform!.position;
        // Lays the line out fully drawn before shrinking it, so the result does not depend on
        // whether LineAppear had finished.
        PlaceSegment(_line1SpriteRenderer!, Middle(start, knee), Angle(start - knee), Vector3.Distance(start, knee) + SegmentOverlap);
        PlaceSegment(_line2SpriteRenderer!, Middle(knee, target), Angle(knee - target), Vector3.Distance(knee, target) + SegmentOverlap);
        _pointSpriteRenderer!.transform.position = target;
        _pointSpriteRenderer.transform.localScale = Vector3.One;
        SetLineActive(true);
        var sequence = TweenEngine.Sequence().Insert(0f, _pointSpriteRenderer.transform.DOScale(0f, 0.1f));
        AddShrink(sequence, 0.1f, _line2SpriteRenderer!, knee);
        AddShrink(sequence, 0.55f, _line1SpriteRenderer!, start);
        await sequence.ToPromise();
        // Switched off only after the tweens are done, or the shrinking would not be seen.
        SetLineActive(false);
    }

    /// <summary>
    /// The sprite changes at once while the button grows to 1.1; EndHighlight is its counterpart
    /// and brings the button back to 1.
    /// </summary>
    public Promise StartHighlight()
    {
        SetCard(_highlightSprite);
        return _buttonTransform != null ? _buttonTransform.DOScale(1.1f, 0.25f).ToPromise() : Promise.Completed;
    }

    public Promise EndHighlight()
    {
        SetCard(_regularSprite);
        return _buttonTransform != null ? _buttonTransform.DOScale(1f, 0.25f).ToPromise() : Promise.Completed;
    }

    /// <summary>
    /// The change happens at 0.25 s, when the card is at its largest in Pop.
    /// </summary>
    public Promise TurnToQuestion() => Pop(seq => seq.InsertCallback(0.25f, () =>
    {
        SetCard(_questionSprite);
        if (_cardText != null) _cardText.text = "?";
    }));

    /// <summary>
    /// The answer appears highlighted at the peak of the bounce and takes the regular look when the
    /// bounce ends at 0.5 s.
    /// </summary>
    public Promise TurnToAnswer(WordModel word) => Pop(seq => seq
        .InsertCallback(0.25f, () =>
        {
            SetCard(_highlightSprite);
            if (_cardText != null) _cardText.text = Lower(word);
        })
        .InsertCallback(0.5f, () => SetCard(_regularSprite)));

    /// <summary>
    /// Shows the wrong look at once and returns to the question look at 0.5 s; the text is not
    /// touched, so a "?" stays a "?".
    /// </summary>
    public Promise Wrong()
    {
        SetCard(_wrongSprite);
        return Pop(seq => seq.InsertCallback(0.5f, () => SetCard(_questionSprite)));
    }

    /// <summary>The signed angle in degrees from the positive x axis to (x, y) of the vector; 0 for a vector shorter than 1e-15.</summary>
    public static float Angle(Vector3 v)
    {
        if (new Vector2(v.X, v.Y).Length() < 1e-15f) return 0f;
        // For example (1, 1) gives 45, (0, -2) gives -90 and (-1, 0) gives 180.
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Guards the null-forgiving uses in LineAppear and LineDisappear, so a part newly used there
    /// has to be tested here as well.
    /// </summary>
    private bool HasLine => _lineStartTransform != null && _lineKneeTransform != null && _targetTransform != null
                            && _line1SpriteRenderer != null && _line2SpriteRenderer != null && _pointSpriteRenderer != null;

    private static string Lower(WordModel? word) => word?.GetEngTranslation().ToLowerInvariant() ?? "";

    /// <summary>
    /// The depth is set to 0 whatever the ends have.
    /// </summary>
    private static Vector3 Middle(Vector3 a, Vector3 b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2, 0);

    private void SetCard(Sprite? sprite)
    {
        // A look without a sprite leaves the card as it is instead of blanking it.
        if (_cardSpriteRenderer != null && sprite != null) _cardSpriteRenderer.sprite = sprite;
    }

    private void SetLineActive(bool active)
    {
        _pointSpriteRenderer?.sceneObject.SetActive(active);
        _line1SpriteRenderer?.sceneObject.SetActive(active);
        _line2SpriteRenderer?.sceneObject.SetActive(active);
    }

    private static void PlaceSegment(SpriteRenderer segment, Vector3 at, float angle, float width)
    {
        segment.transform.position = at;
        segment.transform.eulerAngles = new Vector3(0, 0, angle);
        SetWidth(segment, width);
    }

    /// <summary>
    /// Keeps the height, which is the thickness of the line.
    /// </summary>
    private static void SetWidth(SpriteRenderer segment, float width) => segment.size = new Vector2(width, segment.size.Y);

    private static void AddGrow(Sequence sequence, float at, SpriteRenderer segment, Vector3 from, Vector3 to)
    {
        // From (0, 0) to (3, 4) the distance is 5, so the segment grows to 5.05 and its centre
        // moves to (1.5, 2).
        float length = Vector3.Distance(from, to) + SegmentOverlap;
        // The centre travels to the middle while the width grows, so the line seems to extend out
        // of its starting end.
        sequence.Insert(at, segment.transform.DOMove(Middle(from, to), 0.5f));
        sequence.Insert(at, TweenEngine.To(() => segment.size.X, w => SetWidth(segment, w), length, 0.45f));
    }

    /// <summary>
    /// Moves the centre to the end where the segment began while the width falls to 0, so the line
    /// seems to be drawn back in.
    /// </summary>
    private static void AddShrink(Sequence sequence, float at, SpriteRenderer segment, Vector3 to)
    {
        sequence.Insert(at, segment.transform.DOMove(to, 0.45f));
        sequence.Insert(at, TweenEngine.To(() => segment.size.X, w => SetWidth(segment, w), 0f, 0.45f));
    }

    /// <summary>The card grows to 1.2 of its scale and back, with the look changes the caller adds.</summary>
    private Promise Pop(Func<Sequence, Sequence> changes)
    {
        var card = _cardSpriteRenderer?.transform ?? _buttonTransform;
        if (card == null) return Promise.Completed;
        // The scale at the time of the call is the one returned to: a card at 1.1 grows to 1.32
        // and comes back to 1.1.
        var scale = card.localScale;
        var sequence = TweenEngine.Sequence()
            .Append(card.DOScale(scale * 1.2f, 0.25f).SetEase(Ease.InCubic))
            .Append(card.DOScale(scale, 0.25f).SetEase(Ease.OutCubic));
        // The caller's callbacks use absolute times within the 0.5 s bounce: 0.25 is the peak and
        // 0.5 the end.
        return changes(sequence).ToPromise();
    }
}
