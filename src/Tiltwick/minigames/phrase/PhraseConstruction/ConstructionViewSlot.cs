using Engine.Rendering;
using Engine.Scenes;
using Lark;
using Tiltwick.Utils;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>One picture box: the picture is placed at the box, scaled to fill it without leaving it (unless resizing is off) and aligned inside it.</summary>
public class ConstructionViewSlot : MonoBehaviour
{
    internal ImageAlignment? _imageAlignment;
    internal SpriteRenderer? _slotRenderer;
    internal RectTransform? _targetRect;
    internal bool _isResize = true;

    public Transform? SlotRenderer => _slotRenderer?.transform;

    public Sprite? MainSprite => _slotRenderer?.sprite;

    public virtual void ResetState()
    {
        if (_slotRenderer != null) _slotRenderer.sprite = null;
    }

    public virtual void SetSlot(Sprite? mainSprite, bool isChangePosition)
    {
        if (_slotRenderer == null) return;
        _slotRenderer.sprite = mainSprite;
        if (isChangePosition && _targetRect != null) _slotRenderer.transform.position = _targetRect.position;
    }

    public virtual void Resize()
    {
        if (_slotRenderer?.sprite is not { } sprite) return;
        if (_isResize && _targetRect != null) RectHelper.ScaleSpriteInRectFill(_slotRenderer.transform, sprite, _targetRect.rect);
        _imageAlignment?.Align();
    }

    /// <summary>Left and right override the box's side until another snap is set; the default keeps it.</summary>
    public void SetHorizontalSnap(HorizontalSnap snap)
    {
        if (_imageAlignment == null) return;
        if (snap == HorizontalSnap.Right) _imageAlignment.SetHorizontal(AlignmentHorizontal.Right);
        else if (snap == HorizontalSnap.Left) _imageAlignment.SetHorizontal(AlignmentHorizontal.Left);
    }
}
