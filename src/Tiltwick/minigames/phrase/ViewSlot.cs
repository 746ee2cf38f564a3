using Engine.Rendering;
using Engine;
using Engine.Scenes;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>Where a picture may stand against the sides of its box.</summary>
public enum HorizontalSnap
{
    Default = 0,
    Left = 1,
    Right = 2,
}

/// <summary>One picture box: a sprite renderer that takes a picture, moves to its box and is fitted into it.</summary>
public class ViewSlot : MonoBehaviour
{
    internal UIImageAlignment? _imageAlignment;
    internal SpriteRenderer? _slotRenderer;
    internal RectTransform? _targetRect;
    internal bool _isResize = true;

    /// <summary>The picture's transform.</summary>
    public Transform? SlotRenderer => _slotRenderer?.transform;

    public Sprite? MainSprite => _slotRenderer?.sprite;

    /// <summary>Empties the box.</summary>
    public virtual void ResetState()
    {
        if (_slotRenderer != null) _slotRenderer.sprite = null;
    }

    /// <summary>Puts the picture in; with <paramref name="isChangePosition"/> it moves to the middle of its box.</summary>
    public virtual void SetSlot(Sprite? mainSprite, bool isChangePosition)
    {
        if (_slotRenderer == null) return;
        _slotRenderer.sprite = mainSprite;
        _slotRenderer.color = _slotRenderer.color.WithAlpha(1f);
        if (!isChangePosition || _targetRect == null) return;
        // a box beside the picture under one parent: its local place is the picture's
        if (ReferenceEquals(_targetRect.parent, _slotRenderer.transform.parent)) _slotRenderer.transform.localPosition = _targetRect.localPosition;
        else _slotRenderer.transform.position = _targetRect.position;
    }

    /// <summary>Fits the picture into its box, keeping its proportions.</summary>
    public virtual void Resize()
    {
        if (!_isResize || _slotRenderer?.sprite == null) return;
        if (_imageAlignment != null)
        {
            _imageAlignment.Align();
            return;
        }
        if (_targetRect != null) RectHelper.ScaleSpriteInRectClamp(_slotRenderer.transform, _slotRenderer.sprite, _targetRect.rect);
    }

    public virtual void SetHorizontalSnap(HorizontalSnap snap)
    {
        if (_imageAlignment == null) return;
        _imageAlignment.Horizontal = snap switch
        {
            HorizontalSnap.Left => UIImageAlignment.AlignmentHorizontal.Left,
            HorizontalSnap.Right => UIImageAlignment.AlignmentHorizontal.Right,
            _ => UIImageAlignment.AlignmentHorizontal.Default,
        };
    }
}
