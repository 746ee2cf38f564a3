using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>
/// Bakes each grass sprite's height into its colour's blue channel: the sprite's world y between the two
/// height values of its shared material. A tool for preparing scenes; it does nothing while the game plays.
/// </summary>
public class GrassSpritesPackH : MonoBehaviour
{
    internal string _heightMin = "_HeightMin";
    internal string _heightMax = "_HeightMax";
    internal bool _applyOnUpdate = true;

    /// <summary>Sets the blue channel of every sprite below whose material has both heights; others keep their colour.</summary>
    public void Apply()
    {
        foreach (var renderer in GetComponentsInChildren<SpriteRenderer>())
        {
            var material = renderer.sharedMaterial;
            if (material == null || !material.Floats.ContainsKey(_heightMin) || !material.Floats.ContainsKey(_heightMax)) continue;
            float min = material.GetFloat(_heightMin), max = material.GetFloat(_heightMax);
            if (min == max) continue;
            var c = renderer.color;
            renderer.color = new Color(c.r, c.g, (renderer.transform.position.Y - min) / (max - min), c.a);
        }
    }
}
