using System.Numerics;

namespace Lark;

/// <summary>A plain holder of a position.</summary>
public class Position : IPositionGetter, IPositionSetter
{
    public Vector3 position { get; set; }
}
