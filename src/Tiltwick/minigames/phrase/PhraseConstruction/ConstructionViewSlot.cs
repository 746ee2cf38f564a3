using Engine.Rendering;
using Lark;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A picture box of the construction games' street and classroom scenes: the picture is placed at the box,
/// scaled to fill it without leaving it (unless resizing is off) and aligned inside it by its own alignment.</summary>
public class ConstructionViewSlot : ViewSlot
{
    internal ImageAlignment? _pictureAlignment;

    public override void SetSlot(Sprite? mainSprite, bool isChangePosition)
    {
        if (_slotRenderer == null) return;
        _slotRenderer.sprite = mainSprite;
        if (isChangePosition && _targetRect != null) _slotRenderer.transform.position = _targetRect.position;
    }

    public override void Resize()
    {
        if (_slotRenderer?.sprite is not { } sprite) return;
        if (_isResize && _targetRect != null) RectHelper.ScaleSpriteInRectFill(_slotRenderer.transform, sprite, _targetRect.rect);
        _pictureAlignment?.Align();
    }

    /// <summary>Left and right override the box's side until another snap is set; the default keeps it.</summary>
    public override void SetHorizontalSnap(HorizontalSnap snap)
    {
        if (_pictureAlignment == null) return;
        if (snap == HorizontalSnap.Right) _pictureAlignment.SetHorizontal(AlignmentHorizontal.Right);
        else if (snap == HorizontalSnap.Left) _pictureAlignment.SetHorizontal(AlignmentHorizontal.Left);
    }
}
