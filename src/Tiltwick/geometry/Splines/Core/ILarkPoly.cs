using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>A read-only polyline: points by index (no wrapping), whether it closes, and how many points.</summary>
public interface ILarkPoly
{
    Vector3 this[int i] { get; }
    bool loop { get; }
    int count { get; }
}
