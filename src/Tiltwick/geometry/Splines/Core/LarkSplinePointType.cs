namespace Lark.Splines.Core;

/// <summary>The handle rule of a control point.</summary>
public enum LarkSplinePointType
{
    None = 0,
    Line = 1,
    Spline = 2,
    SymmetryBezier = 3,
    FreeBezier = 4,
}
