/*
 * Accepts a new position without letting the caller read the current one.
 */
using System.Numerics;

namespace Lark;

public interface IPositionSetter
{
    Vector3 position { set; }
}
