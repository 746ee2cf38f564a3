using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Meshes;

/// <summary>
/// An authoring tool: splits every triangle of its filter's mesh into smaller ones, <see cref="timesToSubdivide"/>
/// times, each time by the factor of <see cref="subdivision"/> at <see cref="subdivisionLevel"/> (0 leaves the mesh as it is).
/// </summary>
public class MeshSmoother : MonoBehaviour
{
    internal MeshFilter? _meshfilter;
    internal Mesh? _mesh;
    internal int[] subdivision = { 0, 2, 3, 4, 6, 8, 9, 12, 16, 18, 24 };
    internal int subdivisionLevel;
    internal int timesToSubdivide;

    public void Smooth()
    {
        _mesh = _meshfilter?.sharedMesh;
        if (_meshfilter == null || _mesh == null) return;
        if (subdivisionLevel < 0 || subdivisionLevel >= subdivision.Length)
            throw new ArgumentOutOfRangeException(nameof(subdivisionLevel), subdivisionLevel, $"The level must be below {subdivision.Length}.");
        for (int i = 0; i < timesToSubdivide; i++) MeshSmootherHelp.Subdivide(_mesh, subdivision[subdivisionLevel]);
        _meshfilter.sharedMesh = _mesh;
    }
}
