/*
 * Runs the SdfImage transform twice on the same pixels, first with inverted alpha for distances
 * inside the shape, then with plain alpha for distances outside, and merges both into one alpha.
 * Within a pass the order is fixed: gradients feed the transform, and the transform's offsets feed
 * the refinement.
 */
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>
/// Turns a picture with a soft-edged alpha into a distance field: alpha 0.5 on the outline, rising to 1 over
/// maxInside pixels inside and falling to 0 over maxOutside pixels outside; colours are kept.
/// </summary>
public class LarkSdfGenerator
{
    private readonly int _width;
    private readonly int _height;

    public LarkSdfGenerator(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public int width => _width;
    public int height => _height;

    public static RGBAImage Generate(RGBAImage source, int maxInside, int maxOutside, int postProcessDistance)
    {
        float post = Math.Max(1, postProcessDistance);
        var image = new SdfImage(source, true);
        image.ComputeEdgeGradients();
        image.GenerateDistanceTransform();
        image.PostProcess(post);
        // Reciprocal of the range, so 32 gives 1/32 per pixel; the floor of 1 prevents division by
        // zero.
        float inScale = 1f / Math.Max(1, maxInside);
        // Must come before the second pass, which overwrites the distances.
        ForEach(image, p => p.CalcInAlpha(inScale));

        image.SetAlpha(source, false);
        image.ComputeEdgeGradients();
        image.GenerateDistanceTransform();
        image.PostProcess(post);
        float outScale = 1f / Math.Max(1, maxOutside);
        ForEach(image, p => p.CalcOutAlpha(outScale));

        // The source picture is only read; the result goes into a new one.
        var result = new RGBAImage(source.width, source.height);
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++)
            {
                var p = image[x, y];
                p.CalcResultAlpha();
                result[x, y] = p.sourceColor.WithAlpha(p.resultAlpha);
            }
        return result;
    }

    private static void ForEach(SdfImage image, Action<SdfPixel> action)
    {
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) action(image[x, y]);
    }
}
