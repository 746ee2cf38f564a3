using System.Numerics;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>
/// A flat list of world-space segments gathered from any number of splines, each pointing the way its
/// spline is meant to run, with nearest-segment, within-distance, bounds and edge queries.
/// </summary>
public class BezierCurvesFilter
{
    internal float projectionThreshold;
    internal readonly List<BezierCurvesProjection> filtered = new();
    internal readonly List<BezierCurve> curves = new();

    public BezierCurvesFilter(IEnumerable<BezierCurve> curves)
    {
        projectionThreshold = 1e-4f;
        this.curves.AddRange(curves);
    }

    /// <summary>
    /// The world-space segments of every spline in order; a spline marked <c>reverse</c> gives each of its
    /// segments reversed (the order of its segments stays).
    /// </summary>
    public BezierCurvesFilter(IEnumerable<LarkSpline> splines)
    {
        projectionThreshold = 1e-4f;
        var geometry = new LarkSplineGeometry();
        var temporary = new List<BezierCurve>();
        foreach (var spline in splines)
        {
            spline.CopyToWorld(geometry);
            geometry.GetCurves(temporary);
            if (spline.reverse)
                for (int i = 0; i < temporary.Count; i++) temporary[i] = temporary[i].Reverse();
            curves.AddRange(temporary);
        }
    }

    /// <summary>The nearest segment to the position; the earlier one wins a tie. False when there is no segment.</summary>
    public bool Projection(Vector3 position, out BezierCurvesProjection projection)
    {
        projection = default;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            // the curve lies inside its box: a box farther than the best so far cannot win
            if (curve.bounds.Distance(position) > best) continue;
            float u = curve.Projection(position, projectionThreshold);
            Vector3 p = curve.Position(u);
            float d = Vector3.Distance(p, position);
            if (d < best)
            {
                projection = new BezierCurvesProjection { index = i, curve = curve, projection = p, u = u, distance = d };
                best = d;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Refills <see cref="filtered"/> with every segment nearer than <paramref name="distance"/>. A segment is
    /// examined when its box, grown by the distance on every side, holds the position.
    /// </summary>
    public void Filter(Vector3 position, float distance)
    {
        filtered.Clear();
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var box = curve.bounds;
            box.Expand(2f * distance);
            if (!box.Contains(position)) continue;
            float u = curve.Projection(position, projectionThreshold);
            Vector3 p = curve.Position(u);
            float d = Vector3.Distance(p, position);
            if (d < distance) filtered.Add(new BezierCurvesProjection { index = i, curve = curve, projection = p, u = u, distance = d });
        }
    }

    /// <summary>The box of all segments; a zero box at the origin when there is none.</summary>
    public Bounds GetBounds()
    {
        if (curves.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var box = curves[0].bounds;
        for (int i = 1; i < curves.Count; i++) box.Encapsulate(curves[i].bounds);
        return box;
    }

    /// <summary>Clears the list and fills it with every segment's edges at the segment's own detail.</summary>
    public void GetEdges(List<LarkEdge> result)
    {
        result.Clear();
        foreach (var curve in curves) curve.GetEdges(result, curve.originDetail);
    }

    /// <summary>Moves every segment into the local space of a scene object.</summary>
    public void InversTransorm(Engine.Scenes.Transform transform) => InversTransorm(transform.localToWorldMatrix);

    /// <summary>Moves every segment into the local space whose local-to-world matrix is given.</summary>
    public void InversTransorm(Matrix4x4 localToWorld)
    {
        for (int i = 0; i < curves.Count; i++) curves[i] = curves[i].InverseTransform(localToWorld);
    }
}
