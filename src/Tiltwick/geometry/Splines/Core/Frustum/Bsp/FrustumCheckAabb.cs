namespace Lark.Splines.Core.Frustum.Bsp;

/// <summary>An item is visible when its box is; items without a box are always visible.</summary>
public class FrustumCheckAabb<T> : IFrustumCheck<T>
{
    public bool IsVisible(FrustumWorldPlanes frustum, T value) => value is not IAabb item || frustum.IsVisible(item.bounds);
}
