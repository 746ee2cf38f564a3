namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>The box a tree covers and its number of split levels.</summary>
public class DynamicBspTreeConfig
{
    internal Bounds bounds;
    internal int depth;

    public DynamicBspTreeConfig(Bounds bounds, int depth)
    {
        this.bounds = bounds;
        this.depth = depth;
    }
}
