/*
 * Decides which node's box holds an item during insertion and update.
 */
namespace Lark.Splines.Core.Frustum.Bsp;

public interface IAabbCheck<T>
{
    bool Contains(Bounds box, T value);
}
