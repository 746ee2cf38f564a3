using System.Numerics;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>Draws a spline with a line: its samples at the spline's own detail, in the line's local space.</summary>
public class LarkSpline2Line : MonoBehaviour
{
    internal LarkSpline? _sourceSpline;
    internal LarkLineRenderer? _targetLine;

    /// <summary>Nothing happens unless both the spline and the line are set.</summary>
    public void BuildLine()
    {
        if (_sourceSpline == null || _targetLine == null) return;
        var geometry = new LarkSplineGeometry();
        _sourceSpline.CopyTo(geometry);
        var samples = new List<Vector3>();
        geometry.GetDrawVertices(samples, geometry.detail);
        _targetLine.useWorldSpace = false;
        _targetLine.loop = _sourceSpline.loop;
        _targetLine.positionCount = samples.Count;
        for (int i = 0; i < samples.Count; i++) _targetLine.SetPosition(i, samples[i]);
    }
}
