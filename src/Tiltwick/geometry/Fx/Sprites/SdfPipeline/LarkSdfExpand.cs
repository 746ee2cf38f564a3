using System.Text.Json.Serialization;
using Engine;
using Lark.Fx.Sprites;
using Lark.Splines.Core;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>Trims the picture to its part at or above the cutoff (when cropping) and adds a transparent white border.</summary>
public class LarkSdfExpand : LarkSdfPreProcessorConfig
{
    [JsonInclude, JsonPropertyName("expandSize")]
    private protected int _expandSize = 32;

    [JsonInclude, JsonPropertyName("crop")]
    private protected bool _crop = true;

    public int expandSize
    {
        get => _expandSize;
        set => _expandSize = value;
    }

    public bool crop
    {
        get => _crop;
        set => _crop = value;
    }

    public override RGBAImage Process(RGBAImage source) => Process(source, out _);

    public RGBAImage Process(RGBAImage source, out BoundsInt bounds) =>
        source.SetTransparentPaddings(_expandSize, _alphaCutoff, Color.white.WithAlpha(0f), _crop, out bounds);
}
