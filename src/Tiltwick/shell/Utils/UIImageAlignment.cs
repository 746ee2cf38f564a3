using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Utils;

/// <summary>
/// The self-contained alignment of the phrase games' slots and help cards: fits a canvas image or a sprite into its
/// frame (always allowed to grow; an image's scale is divided by its sprite's pixels per unit) and pushes it
/// against the chosen edges.
/// </summary>
public class UIImageAlignment : MonoBehaviour
{
    public enum AlignmentHorizontal
    {
        Default = 0,
        Left = -1,
        Right = 1,
    }

    public enum AlignmentVertical
    {
        Default = 0,
        Bottom = -1,
        Top = 1,
    }

    internal bool _isFitByBoundary;
    internal bool _isImage = true;
    internal Image? _targetImage;
    internal bool _isSetNative;
    internal SpriteRenderer? _targetRenderer;
    internal RectTransform? _boundary;
    internal AlignmentHorizontal _alignmentHorizontal;
    internal AlignmentVertical _alignmentVertical;
    private Transform? _targetTransform;
    private Sprite? _targetSprite;
    private Vector3 _scale = Vector3.One;

    public AlignmentHorizontal Horizontal { get => _alignmentHorizontal; set => _alignmentHorizontal = value; }

    public AlignmentVertical Vertical { get => _alignmentVertical; set => _alignmentVertical = value; }

    public void Align()
    {
        _targetTransform = _isImage ? _targetImage?.transform : _targetRenderer?.transform;
        _targetSprite = _isImage ? _targetImage?.sprite : _targetRenderer?.sprite;
        if (_targetTransform == null || _targetSprite == null || _boundary == null) return;
        _scale = _isImage ? Vector3.One : _targetTransform.lossyScale;
        if (_isSetNative && _isImage) _targetImage!.SetNativeSize();
        if (_isFitByBoundary)
        {
            float s = RectHelper.GetSpriteScaleInRect(_targetSprite, _boundary.rect);
            var scale = new Vector3(s);
            if (_isImage)
            {
                scale /= _targetSprite.pixelsPerUnit;
                _scale = scale;
            }
            _targetTransform.localScale = scale;
        }
        ImageAlignmentMath.Align(_targetTransform, _targetSprite, _scale, _boundary, (int)_alignmentHorizontal, (int)_alignmentVertical);
    }
}
