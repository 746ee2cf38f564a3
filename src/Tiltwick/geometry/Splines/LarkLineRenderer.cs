using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines.Core;

namespace Lark.Splines;

/// <summary>
/// A polyline drawn as a flat strip of <see cref="width"/> world units in the x-y plane, through a mesh on
/// its own object (a mesh filter and mesh renderer are added when missing). Positions are in world space or,
/// with <see cref="useWorldSpace"/> off, in the object's own space; a loop joins the last point to the first.
/// It stands in for a line-drawing component, which the engine does not have.
/// </summary>
public class LarkLineRenderer : MonoBehaviour
{
    private readonly List<Vector3> _positions = new();
    private MeshFilter? _filter;
    private bool _dirty = true;

    internal bool useWorldSpace = true;
    internal bool loop;
    internal float width = 0.05f;
    internal Color color = Color.white;

    public int positionCount
    {
        get => _positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of positions.");
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
            _dirty = true;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        _positions[index] = position;
        _dirty = true;
    }

    public Vector3 GetPosition(int index) => _positions[index];

    protected override void Awake()
    {
        _filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() == null) AddComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (!_dirty || _filter == null) return;
        _dirty = false;
        _filter.mesh ??= new Mesh { name = sceneObject.name + "Line" };
        Rebuild(_filter.mesh);
    }

    /// <summary>Fills the mesh with the strip: two vertices per position, pushed sideways by half the width.</summary>
    internal void Rebuild(Mesh mesh)
    {
        var toLocal = useWorldSpace ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        int n = _positions.Count;
        var vertices = new List<Vector3>(2 * (n + 1));
        var colors = new List<Color>(vertices.Capacity);
        var triangles = new List<int>();
        int count = loop && n > 2 ? n + 1 : n;
        for (int i = 0; i < count && n >= 2; i++)
        {
            Vector3 p = _positions[i % n];
            Vector3 prev = i > 0 ? _positions[i - 1] : loop && n > 2 ? _positions[n - 1] : p;
            Vector3 next = i + 1 < n ? _positions[i + 1] : loop && n > 2 ? _positions[(i + 1) % n] : p;
            var direction = LarkVectors.Normalized(LarkVectors.Normalized(p - prev) + LarkVectors.Normalized(next - p));
            var side = new Vector3(-direction.Y, direction.X, 0f) * (width * 0.5f);
            vertices.Add(Vector3.Transform(p + side, toLocal));
            vertices.Add(Vector3.Transform(p - side, toLocal));
            colors.Add(color);
            colors.Add(color);
            if (i == 0) continue;
            int k = 2 * (i - 1);
            triangles.AddRange(new[] { k, k + 1, k + 3, k, k + 3, k + 2 });
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
    }
}
