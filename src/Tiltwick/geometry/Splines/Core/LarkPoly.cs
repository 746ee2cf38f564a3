using System.Numerics;

namespace Lark.Splines.Core;

/// <summary>A polyline over a fixed list of points.</summary>
public class LarkPoly : ILarkPoly
{
    private readonly List<Vector3> _points;

    public LarkPoly(IEnumerable<Vector3> points)
    {
        _points = new List<Vector3>(points);
    }

    public Vector3 this[int i] => _points[i];
    public bool loop { get; set; }
    public int count => _points.Count;
}
