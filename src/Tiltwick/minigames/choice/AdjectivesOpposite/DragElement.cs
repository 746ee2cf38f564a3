/*
 * A card that is dealt a word again and again and keeps one home position. InitElement resets it
 * for a turn; Start hooks the sender's events to scale it during a drag and to lock it when it
 * lands on a receiver. A landing only means the card hit the panel: the controller judges the
 * word, and for a wrong one calls OnMistakeHandler, which unlocks the card and sends it home.
 * Scale tweens share _animation, so a new one replaces the old.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.DragDrop;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.AdjectivesOpposite;

/// <summary>
/// A word card of the opposites game: the word beside its picture (where it has one), dragged onto the torn panel;
/// a tap says its word.
/// </summary>
public class DragElement : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    internal WordUI? wordUi;
    /// <summary>The word's picture beside the word, filling <see cref="pictureRect"/>; hidden for a word without one.</summary>
    internal SpriteRenderer? picture;
    internal RectTransform? pictureRect;
    internal DragDropSender? dragDropSender;
    internal Collider2D? collider2d;
    internal Transform? root;
    internal float dragScaling = 1f;
    internal float hidingAnimationDuration = 0.5f;
    internal WordModel? wordModel;
    internal Vector3 _originPosition;
    internal Tween? _animation;
    /// <summary>
    /// True from a landing on the receiver until the card is dealt again or sent back as wrong.
    /// </summary>
    internal bool _isAttached;
    /// <summary>
    /// Tells a tap from a drag: cleared on press, set by any drag movement, read on release.
    /// </summary>
    internal bool _wasDragged;
    private bool _originTaken;

    protected override void Start()
    {
        TakeOrigin();
        if (dragDropSender == null) return;
        dragDropSender.onDragStart += _ => Scale(dragScaling, Durations?.snapToTargetDuration ?? 0.3f);
        dragDropSender.onDragFinish += _ =>
        {
            // A card that landed keeps its drag scale, as the panel or the mistake animation takes
            // over from there.
            if (!_isAttached) Scale(1f, Durations?.backToOriginDuration ?? 0.3f);
        };
        dragDropSender.onDragSuccess += _ =>
        {
            _isAttached = true;
            // Stops the card from being picked up again while the answer is played out.
            if (collider2d != null) collider2d.enabled = false;
        };
    }

    private DragDropAnimationDurations? Durations => dragDropSender?.animatorConfig?.durations;

    public void InitElement(WordModel word, Sprite? sprite = null)
    {
        // The controller may deal a word before Start has run, so whichever comes first records
        // the home position.
        TakeOrigin();
        wordModel = word;
        wordUi?.InitInfo(word);
        if (picture != null)
        {
            picture.gameObject.SetActive(sprite != null);
            picture.sprite = sprite;
            if (sprite != null && pictureRect != null) RectHelper.ScaleSpriteInRectFill(picture.transform, sprite, pictureRect.rect);
        }
        _isAttached = false;
        if (collider2d != null) collider2d.enabled = true;
        transform.position = _originPosition;
        // Undoes the drag scale that a right card still carries from its last turn.
        if (root != null) root.localScale = Vector3.One;
        gameObject.SetActive(true);
    }

    /// <summary>A wrong card shrinks away, comes back to its place and grows again.</summary>
    public void OnMistakeHandler()
    {
        _animation?.Kill();
        if (root == null) return;
        float half = hidingAnimationDuration / 2f;
        // Half the time shrinks and half grows, 0.25 seconds each by default. The jump home and
        // the unlocking happen at zero scale, where the card cannot be seen.
        _animation = TweenEngine.Sequence().SetTarget(this)
            .Append(root.DOScale(0f, half))
            .AppendCallback(() =>
            {
                _isAttached = false;
                if (collider2d != null) collider2d.enabled = true;
                transform.position = _originPosition;
            })
            .Append(root.DOScale(1f, half));
    }

    public void OnPointerDown(PointerEventData eventData) => _wasDragged = false;

    public void OnDrag(PointerEventData eventData) => _wasDragged = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_wasDragged) wordUi?.PlayAudioAsync();
    }

    private void TakeOrigin()
    {
        // Taken once only: a later call could find the card on the panel and make that its home.
        if (_originTaken) return;
        _originTaken = true;
        _originPosition = transform.position;
    }

    private void Scale(float to, float duration)
    {
        // The running scale tween is stopped first, or two tweens would pull the same scale in
        // different directions.
        _animation?.Kill();
        if (root != null) _animation = root.DOScale(to, duration).SetTarget(this);
    }
}
