using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Lark.Game.ImageErase;

/// <summary>
/// The erase rule of a cover: each pass lowers the alpha of the vertices near the pointer ray along the curve
/// (d / divider)^power, so a vertex under the finger goes clear, one at the divider's distance or farther
/// keeps its alpha, and alpha never rises. Before touching a vertex the pass reports it when it is already
/// half clear or more (<see cref="OnUpdateColor"/>), after announcing the pass (<see cref="OnNewCycleUpdate"/>).
/// </summary>
public class ImageMeshPresenter
{
    internal readonly ImageMeshView view;
    internal readonly Mesh _mesh;
    internal readonly Color[] _colors;
    internal Vector3[] _worldVertices = Array.Empty<Vector3>();
    internal Matrix4x4 _matrix = Matrix4x4.Identity;
    internal readonly float _distanceDivider;

    public event Action? OnUpdateColor;
    public event Action? OnNewCycleUpdate;

    public ImageMeshPresenter(ImageMeshView view)
    {
        this.view = view;
        _mesh = view.GetMeshInstance();
        _colors = new Color[_mesh.vertexCount];
        _distanceDivider = 1f / view._distanceDivider;
    }

    public int VerticesCount => _colors.Length;

    public Color GetColor(int vertex) => _colors[vertex];

    public void FillMeshByColor(Color color)
    {
        Array.Fill(_colors, color);
        _mesh.SetColors(_colors);
    }

    public void CacheWorldVertices()
    {
        _matrix = view.transform.localToWorldMatrix;
        _worldVertices = _mesh.vertices.Select(v => Vector3.Transform(v, _matrix)).ToArray();
    }

    public void UpdateColorsByRay(PointerRay ray)
    {
        OnNewCycleUpdate?.Invoke();
        for (int i = 0; i < _colors.Length && i < _worldVertices.Length; i++)
        {
            var c = _colors[i];
            if (c.a <= 0.5f) OnUpdateColor?.Invoke();
            float d = GetDistance(ray, _worldVertices[i]);
            if (d < view._distance) _colors[i] = new Color(c.r, c.g, c.b, Erase(c.a, d));
        }
        _mesh.SetColors(_colors);
    }

    /// <summary>The distance from the point to the ray's line.</summary>
    public static float GetDistance(PointerRay ray, Vector3 point) => Vector3.Cross(ray.direction, point - ray.origin).Length();

    public float Erase(float alpha, float distance)
    {
        float t = Math.Clamp(distance * _distanceDivider, 0f, 1f);
        return Math.Clamp(MathF.Min(alpha, MathF.Pow(t, view._uPow)), 0f, 1f);
    }
}
