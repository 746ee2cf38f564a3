using Engine;
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>
/// Fills like <see cref="LarkFillColor"/> with the most frequent exact colour among the pixels above the
/// cutoff (on equal counts, the colour first met later in scan order). Throws
/// <see cref="TransparentImageException"/> when no pixel is above the cutoff.
/// </summary>
public class LarkFillDominantColor : LarkSdfPreProcessorConfig
{
    public override RGBAImage Process(RGBAImage source) => LarkFillColor.Fill(source, DominantColor(source, _alphaCutoff), _alphaCutoff);

    internal static Color DominantColor(RGBAImage source, float alphaCutoff)
    {
        var counts = new Dictionary<(float, float, float, float), (int count, int first)>();
        int order = 0;
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++, order++)
            {
                var c = source[x, y];
                if (!(c.a > alphaCutoff)) continue;
                var key = (c.r, c.g, c.b, c.a);
                counts[key] = counts.TryGetValue(key, out var entry) ? (entry.count + 1, entry.first) : (1, order);
            }
        if (counts.Count == 0) throw new TransparentImageException();
        var best = counts.MaxBy(kv => ((long)kv.Value.count << 32) | (uint)kv.Value.first).Key;
        return new Color(best.Item1, best.Item2, best.Item3, best.Item4);
    }
}
