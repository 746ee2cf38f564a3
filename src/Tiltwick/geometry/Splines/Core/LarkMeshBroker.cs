using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Splines.Core;

/// <summary>
/// Mesh data held in plain lists (vertices, normals, texture coordinates, triangles) that can be moved,
/// turned, scaled, merged and read from or written to engine meshes. The engine's meshes carry no normals:
/// reading one leaves the normals empty and writing one does not store them.
/// </summary>
public class LarkMeshBroker
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public List<Vector3> vertices => _vertices;
    public List<Vector3> normals => _normals;
    public List<Vector2> uvs => _uvs;
    public List<int> triangles => _triangles;

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _triangles.Clear();
    }

    public void Move(Vector3 position)
    {
        for (int i = 0; i < _vertices.Count; i++) _vertices[i] += position;
    }

    public void Scale(Vector3 scale)
    {
        for (int i = 0; i < _vertices.Count; i++) _vertices[i] *= scale;
    }

    public void Rotate(Quaternion rotation)
    {
        for (int i = 0; i < _vertices.Count; i++) _vertices[i] = Vector3.Transform(_vertices[i], rotation);
        for (int i = 0; i < _normals.Count; i++) _normals[i] = Vector3.Transform(_normals[i], rotation);
    }

    /// <summary>Moves everything from world space into the transform's local space.</summary>
    public void Inverse(Transform transform) => Apply(transform.worldToLocalMatrix, transform.InverseTransformDirection);

    /// <summary>Appends the other broker's data, its triangle indices shifted past this broker's vertices.</summary>
    public void Add(LarkMeshBroker other)
    {
        int v = _vertices.Count;
        _vertices.AddRange(other._vertices);
        _normals.AddRange(other._normals);
        _uvs.AddRange(other._uvs);
        foreach (int t in other._triangles) _triangles.Add(t + v);
    }

    /// <summary>Reads a mesh and maps it from the transform's local space to world space.</summary>
    public void FromMesh(Mesh mesh, Transform transform)
    {
        Clear();
        _vertices.AddRange(mesh.vertices);
        _uvs.AddRange(mesh.uv);
        _triangles.AddRange(mesh.triangles);
        Apply(transform.localToWorldMatrix, transform.TransformDirection);
    }

    public void ToMesh(Mesh mesh)
    {
        mesh.Clear();
        mesh.SetVertices(_vertices);
        mesh.SetUVs(_uvs);
        mesh.SetTriangles(_triangles);
    }

    private void Apply(Matrix4x4 points, Func<Vector3, Vector3> directions)
    {
        for (int i = 0; i < _vertices.Count; i++) _vertices[i] = Vector3.Transform(_vertices[i], points);
        for (int i = 0; i < _normals.Count; i++) _normals[i] = LarkVectors.Normalized(directions(_normals[i]));
    }
}
