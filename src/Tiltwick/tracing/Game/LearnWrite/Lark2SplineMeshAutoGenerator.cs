using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;

namespace Lark.Game.LearnWrite;

/// <summary>Builds a stroke's reveal mesh on wake: the ribbon between its two side splines, every vertex in one colour.</summary>
public class Lark2SplineMeshAutoGenerator : MonoBehaviour
{
    internal Lark2SplineMesh? _splineMesh;
    internal MeshFilter? _meshFilter;
    internal string _meshName = "Runtime";
    internal Color32 _fillColor = new(255, 255, 255, 255);

    protected override void Awake()
    {
        if (_splineMesh == null || _meshFilter == null) return;
        var mesh = new Mesh { name = _meshName };
        _meshFilter.sharedMesh = mesh;
        _splineMesh.BuildMesh(mesh);
        Color fill = _fillColor;
        mesh.SetColors(Enumerable.Repeat(fill, mesh.vertexCount).ToArray());
    }
}
