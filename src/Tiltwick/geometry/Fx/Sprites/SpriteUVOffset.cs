using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>Turns a world offset set from outside into a texture offset of its sprite (in sprite sizes, wrapped).</summary>
public class SpriteUVOffset : MonoBehaviour
{
    internal Vector2 _worldOffset;
    internal string _offsetProperty = "_UVOffset";
    private SpriteRenderer? _sprite;

    public Vector2 WorldOffset
    {
        get => _worldOffset;
        set => _worldOffset = value;
    }

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    /// <summary>Wraps the offset by the sprite's size on each axis and sets the property; an axis without size gives 0.</summary>
    public void UpdateScroll()
    {
        if (_sprite == null) return;
        var size = new Vector2(_sprite.bounds.width, _sprite.bounds.height);
        float u = 0f, v = 0f;
        if (size.X > 0f)
        {
            _worldOffset.X %= size.X;
            u = _worldOffset.X / size.X;
        }
        if (size.Y > 0f)
        {
            _worldOffset.Y %= size.Y;
            v = _worldOffset.Y / size.Y;
        }
        MaterialVectors.SetVector(_sprite.material, _offsetProperty, new Vector4(u, v, 0f, 0f));
    }
}
