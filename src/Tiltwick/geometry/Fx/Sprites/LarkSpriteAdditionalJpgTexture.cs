using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>
/// Decodes a JPG or PNG file into a texture when it wakes and hands it to its sprite's material under a
/// named property before drawing. Bytes that cannot be decoded are logged and set no texture.
/// </summary>
public class LarkSpriteAdditionalJpgTexture : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<LarkSpriteAdditionalJpgTexture>();

    private SpriteRenderer? _spriteRenderer;
    internal string _texturePropertyName = "_Texture";
    internal byte[]? _jpgTexture;
    private Texture2D? _texture;

    internal Texture2D? texture => _texture;

    protected override void Awake() => CreateCache();

    public void CreateCache()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_jpgTexture == null) return;
        var texture = new Texture2D(2, 2);
        if (texture.LoadImage(_jpgTexture)) _texture = texture;
        else Logger.Warning($"{sceneObject.name}: the texture bytes are not a picture.");
    }

    protected override void LateUpdate()
    {
        if (_spriteRenderer != null && _texture != null) _spriteRenderer.material.SetTexture(_texturePropertyName, _texture);
    }

    protected override void OnDestroy()
    {
        if (_texture != null) Destroy(_texture);
        _texture = null;
    }
}
