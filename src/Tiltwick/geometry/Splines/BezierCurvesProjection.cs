using System.Numerics;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>The result of projecting a position onto a set of segments; all zeros when nothing was found.</summary>
public struct BezierCurvesProjection
{
    internal int index;
    internal BezierCurve curve;
    internal Vector3 projection;
    internal float u;
    internal float distance;

    public readonly Vector3 Tangent => curve.Tangent(u);

    public readonly Vector3 Normal(Vector3 up) => curve.Normal(u, up);
}
