using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Game.ImageErase;

/// <summary>The cover over a picture: a mesh whose vertex alphas the finger rubs away.</summary>
public class ImageMeshView : MonoBehaviour
{
    internal float _distance = 3f;
    internal float _distanceDivider = 1.5f;
    internal int _uPow = 10;
    internal ImageMeshPresenter? _presenter;

    public ImageMeshPresenter Presenter => _presenter ??= new ImageMeshPresenter(this);
    public float Distance => _distance;
    public float DistanceDivider => _distanceDivider;
    public int UPow => _uPow;

    /// <summary>Gives the filter its own copy of its mesh and returns it.</summary>
    public Mesh GetMeshInstance()
    {
        var filter = GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"The cover {name} has no mesh filter.");
        var source = filter.sharedMesh ?? new Mesh();
        var copy = new Mesh { name = source.name };
        copy.SetVertices(source.vertices);
        copy.SetUVs(source.uv);
        copy.SetColors(source.colors);
        copy.SetTriangles(source.triangles);
        filter.sharedMesh = copy;
        return copy;
    }
}
