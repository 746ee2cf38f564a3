/*
 * Each frame the texture position advances by velocity over sprite width and is written to the
 * material, so a wider sprite moves by a smaller fraction.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>Scrolls its sprite's texture along u at a world speed, wrapping every sprite width.</summary>
public class SpriteUVScroll : MonoBehaviour
{
    internal float _worldVelocity = 1f;
    internal string _offsetProperty = "_UVOffset";
    private SpriteRenderer? _sprite;
    private float _texturePosition;

    public float WorldVelocity
    {
        get => _worldVelocity;
        set => _worldVelocity = value;
    }

    internal float texturePosition => _texturePosition;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sprite == null) return;
        float width = _sprite.bounds.width;
        // With velocity 1, width 4 and a step of 0.5 s this adds 0.125. The remainder keeps its
        // sign, so negative velocities give values between -1 and 0; without width the position
        // holds.
        if (width > 0f) _texturePosition = (_texturePosition + _worldVelocity / width * Time.deltaTime) % 1f;
        MaterialVectors.SetVector(_sprite.material, _offsetProperty, new Vector4(_texturePosition, 0f, 0f, 0f));
    }
}
