/*
 * Awake caches the property name, and LateUpdate then writes the current colour under that cached
 * name, skipping null materials.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Common.Sources;

/// <summary>Sets one colour property on the given materials after every frame's updates.</summary>
public class LarkMaterialsColor : MonoBehaviour
{
    internal Color _color = Color.white;
    internal Material[] _materials = Array.Empty<Material>();
    internal string _colorPropertyName = "_Color";
    private string _colorPropertyId = "_Color";

    protected override void Awake() => CreateCache();

    /// <summary>
    /// Must be called again after _colorPropertyName changes at run time; until then LateUpdate
    /// keeps writing to the earlier property.
    /// </summary>
    public void CreateCache() => _colorPropertyId = _colorPropertyName;

    protected override void LateUpdate()
    {
        foreach (var material in _materials) material?.SetColor(_colorPropertyId, _color);
    }
}
