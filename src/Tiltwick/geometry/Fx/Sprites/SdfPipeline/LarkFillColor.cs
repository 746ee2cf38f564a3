/*
 * Paints a whole picture in one colour and keeps the source only as an on/off alpha mask. Process
 * passes the configured colour to Fill, which LarkFillDominantColor also calls with a colour it
 * has computed.
 */
using System.Text.Json.Serialization;
using Engine;
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>Every pixel takes one colour, with alpha 0 at or below the cutoff and 1 above it.</summary>
public class LarkFillColor : LarkSdfPreProcessorConfig
{
    [JsonInclude, JsonPropertyName("color")]
    private protected Color _color = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public override RGBAImage Process(RGBAImage source) => Fill(source, _color, _alphaCutoff);

    internal static RGBAImage Fill(RGBAImage source, Color color, float alphaCutoff)
    {
        var result = new RGBAImage(source.width, source.height);
        // An alpha equal to the cutoff counts as transparent: at 0.9, 0.9 gives 0 and 0.95 gives
        // 1.
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++)
                result[x, y] = color.WithAlpha(source[x, y].a <= alphaCutoff ? 0f : 1f);
        return result;
    }
}
