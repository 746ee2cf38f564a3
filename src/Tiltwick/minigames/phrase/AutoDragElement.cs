/*
 * Reports taps on a picture while it is enabled, scales it in or out over a quarter of a second,
 * and can put it back where it stood when last enabled.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A picture to tap (it carries a <see cref="ViewSlot"/> for its picture); disabled, it ignores taps.</summary>
public class AutoDragElement : MonoBehaviour, IPointerClickHandler
{
    public event Action<AutoDragElement>? OnClick;

    private Vector3 _initPosition;

    public WordModel? Word { get; set; }

    public ViewSlot? Slot => GetComponent<ViewSlot>();

    /// <summary>
    /// Taken anew at each enabling, so a later move does not change the place ResetPosition returns
    /// to.
    /// </summary>
    protected override void OnEnable() => _initPosition = transform.position;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (enabled) OnClick?.Invoke(this);
    }

    public Tween Show() => transform.DOScale(1f, 0.25f);

    public Tween Hide() => transform.DOScale(0f, 0.25f);

    public void ResetPosition() => transform.position = _initPosition;
}
