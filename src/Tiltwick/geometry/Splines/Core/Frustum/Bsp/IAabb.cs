namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>An item with a box; items without one pass every box test.</summary>
public interface IAabb
{
    Bounds bounds { get; }
}
