/*
 * Filters single items in a search after their node's box passes.
 */
namespace Lark.Splines.Core.Frustum.Bsp;

public interface IFrustumCheck<T>
{
    bool IsVisible(FrustumWorldPlanes frustum, T value);
}
