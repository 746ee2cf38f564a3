using Engine;
using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>
/// Bleeds colour into transparent pixels, outwards from the opaque ones: each transparent pixel takes the mean
/// colour of its filled neighbours and keeps its own alpha. Pixels cut off from every opaque one keep their colour.
/// </summary>
public class LarkFillTransparentColor : LarkSdfPreProcessorConfig
{
    public override RGBAImage Process(RGBAImage source)
    {
        var image = new FillPixelsImage(source, _alphaCutoff);
        var visited = new bool[image.width, image.height];
        var queue = new Queue<FillPixel>();
        var neighbours = new List<FillPixel>(4);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                var p = image[x, y];
                if (!p.isTransparent) continue;
                image.GetNeighbors(x, y, neighbours);
                if (!neighbours.Exists(n => !n.isTransparent)) continue;
                queue.Enqueue(p);
                visited[x, y] = true;
            }
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            image.GetNeighbors(p.x, p.y, neighbours);
            float r = 0, g = 0, b = 0;
            int count = 0;
            foreach (var n in neighbours)
            {
                if (!n.isTransparent)
                {
                    r += n.color.r; g += n.color.g; b += n.color.b;
                    count++;
                }
                else if (!visited[n.x, n.y])
                {
                    visited[n.x, n.y] = true;
                    queue.Enqueue(n);
                }
            }
            if (count == 0) continue;
            p.color = new Color(r / count, g / count, b / count, p.color.a);
            p.isTransparent = false;
        }
        var result = new RGBAImage(image.width, image.height);
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) result[x, y] = image[x, y].color;
        return result;
    }
}
