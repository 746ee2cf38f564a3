using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>Alpha becomes 0 below the cutoff and 1 at or above it; colours stay.</summary>
public class LarkSdfSolidAlpha : LarkSdfPreProcessorConfig
{
    public override RGBAImage Process(RGBAImage source)
    {
        var result = source.Copy();
        for (int y = 0; y < result.height; y++)
            for (int x = 0; x < result.width; x++)
            {
                var c = result[x, y];
                c.a = c.a < _alphaCutoff ? 0f : 1f;
                result[x, y] = c;
            }
        return result;
    }
}
