/*
 * Gives read-only access to a position, so callers needn't know its source.
 */
using System.Numerics;

namespace Lark;

public interface IPositionGetter
{
    Vector3 position { get; }
}
