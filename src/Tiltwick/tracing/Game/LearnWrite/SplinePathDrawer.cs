using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// Lays out a stroke's guide dots: from the start every <see cref="_offset"/> world units of arc length,
/// none within that distance of the end, and the finish marker at the end.
/// </summary>
public class SplinePathDrawer : MonoBehaviour
{
    internal Transform? _parent;
    internal SceneObject? _pointSimple;
    internal SceneObject? _pointFInish;
    internal float _offset = 0.7f;
    internal PolyLength<LarkSplinePointInfo>? _splineLength;

    public void Generate()
    {
        _parent ??= transform;
        Initialize();
        GeneratePath();
    }

    public void Initialize()
    {
        var geometry = new LarkSplineGeometry();
        GetComponent<LarkSpline>()?.CopyToWorld(geometry);
        var samples = new List<LarkSplinePointInfo>();
        geometry.GetDrawVertices(samples, geometry.detail);
        _splineLength = new PolyLength<LarkSplinePointInfo>(samples, LarkSplinePointInfo.Distance, LarkSplinePointInfo.Lerp);
    }

    public void GeneratePath()
    {
        if (_parent == null || _splineLength == null || _pointSimple == null || _pointFInish == null) return;
        foreach (var child in _parent.Children.ToList()) DestroyImmediate(child.sceneObject);
        float length = _splineLength.length;
        SceneObject? last = null;
        int steps = _offset > 0f ? (int)MathF.Floor(length / _offset + 1e-4f) : 0;
        for (int i = 0; i <= steps; i++) last = Place(_pointSimple, i * _offset);
        // the finish marker sits at the end; the dot nearest the end goes
        Place(_pointFInish, length);
        if (last != null) DestroyImmediate(last);
    }

    private SceneObject Place(SceneObject template, float arcLength)
    {
        var dot = Instantiate(template, _parent!);
        dot.SetActive(true);
        dot.transform.position = _splineLength!.GetPoint(arcLength).position;
        return dot;
    }
}
