using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Utils;

/// <summary>
/// Scales a picture to fit its frame (optionally) and pushes it against one edge of the frame on each axis,
/// through an adapter for a canvas image or a world sprite; linked transforms on the same object follow it.
/// </summary>
public class ImageAlignment : MonoBehaviour
{
    internal bool _awake = true;
    internal bool fit;
    internal bool scaleUp = true;
    internal bool nativeSize;
    internal Transform? imageTarget;
    internal RectTransform? boundary;
    internal AlignmentHorizontal horizontal;
    internal AlignmentVertical vertical;
    private ImageAdapter? _image;

    public ImageAdapter? image => _image;

    protected override void Awake()
    {
        if (_awake) Initialize();
    }

    public void Initialize()
    {
        if (imageTarget == null) return;
        if (imageTarget.GetComponent<Image>() is { } canvasImage) _image = new AdapterImageRenderer(canvasImage);
        else if (imageTarget.GetComponent<SpriteRenderer>() is { } renderer) _image = new AdapterSpriteRenderer(renderer);
    }

    public void TestAlign()
    {
        if (_awake) Initialize();
        Align();
    }

    public void SetHorizontal(AlignmentHorizontal value) => horizontal = value;

    public void SetVertical(AlignmentVertical value) => vertical = value;

    public void Align()
    {
        if (_image == null) Initialize();
        if (_image?.Sprite is not { } sprite || boundary == null) return;
        if (nativeSize) _image.SetNativeSize();
        if (fit) _image.Fit(boundary.rect, scaleUp);
        ImageAlignmentMath.Align(_image.Transform, sprite, _image.Scale, boundary, (int)horizontal, (int)vertical);
        GetComponent<ImageAlignmentLinkedTransforms>()?.Align(_image.Transform);
    }
}
