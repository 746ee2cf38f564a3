/*
 * Base of the preparation steps, carrying the alpha cutoff they share and the "type" names that
 * tell them apart in JSON. A new subclass needs its own JsonDerivedType line here to be saved or
 * loaded through this base type.
 */
using System.Text.Json.Serialization;
using Engine.Content;
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>A step that prepares a picture before its distance field is made; returns a new picture.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(LarkSdfSolidAlpha), "solidAlpha")]
[JsonDerivedType(typeof(LarkFillColor), "fillColor")]
[JsonDerivedType(typeof(LarkFillDominantColor), "fillDominantColor")]
[JsonDerivedType(typeof(LarkFillTransparentColor), "fillTransparentColor")]
[JsonDerivedType(typeof(LarkSdfExpand), "expand")]
[JsonDerivedType(typeof(LarkAntiAliasingTransparentColor), "antiAliasingTransparentColor")]
public abstract class LarkSdfPreProcessorConfig : ContentAsset
{
    /// <summary>
    /// Subclasses treat equality differently: an alpha of exactly the cutoff becomes 1 in
    /// LarkSdfSolidAlpha but 0 in LarkFillColor.
    /// </summary>
    [JsonInclude, JsonPropertyName("alphaCutoff")]
    private protected float _alphaCutoff = 0.9f;

    public float alphaCutoff
    {
        get => _alphaCutoff;
        set => _alphaCutoff = value;
    }

    public virtual RGBAImage Process(RGBAImage source) => source.Copy();
}
