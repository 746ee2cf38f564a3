/*
 * Caches the renderer and transform in Awake, then rewrites the matrix in LateUpdate so that it
 * follows the object's movement. A null reference skips the write.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>Hands the object's world-to-local matrix to its renderer's material before drawing.</summary>
public class LarkSpriteMaterialTextureTransform : MonoBehaviour
{
    private Renderer? _renderer;
    private Transform? _transform;
    /// <summary>
    /// Prefix of sixteen float names, _TextureTransform.m11 to _TextureTransform.m44.
    /// </summary>
    internal string _centerPropertyName = "_TextureTransform";

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        _transform = transform;
    }

    protected override void LateUpdate()
    {
        if (_renderer == null || _transform == null) return;
        MaterialVectors.SetMatrix(_renderer.material, _centerPropertyName, _transform.worldToLocalMatrix);
    }
}
