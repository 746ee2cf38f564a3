/*
 * Caches the sprite renderer and transform in Awake, then writes the current position to the
 * material in LateUpdate, so a moving object is followed frame by frame. If either reference is
 * null, nothing is written.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>Hands the object's world position (w = 0) to its sprite's material before drawing.</summary>
public class LarkSpriteMaterialCenter : MonoBehaviour
{
    private SpriteRenderer? _spriteRenderer;
    private Transform? _transform;
    /// <summary>
    /// Prefix only: MaterialVectors appends .x to .w to form the four float names.
    /// </summary>
    internal string _centerPropertyName = "_Center";

    protected override void Awake()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _transform = transform;
    }

    protected override void LateUpdate()
    {
        if (_spriteRenderer == null || _transform == null) return;
        MaterialVectors.SetVector(_spriteRenderer.material, _centerPropertyName, new Vector4(_transform.position, 0f));
    }
}
