using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Lark.Core;

/// <summary>Gives the object's image another material while enabled, and its own back when disabled.</summary>
public class ImageMaterialReplaceTrigger : MonoBehaviour
{
    internal Material? _replace;
    internal Image? _image;
    internal Material? _origin;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _origin = _image?.material;
    }

    protected override void OnEnable()
    {
        if (_image != null) _image.material = _replace;
    }

    protected override void OnDisable()
    {
        if (_image != null) _image.material = _origin;
    }
}
