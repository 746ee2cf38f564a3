using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Shapes.MeshBuilders;

namespace Lark.Shapes;

/// <summary>
/// The base of the flat mesh shapes: the object's rectangle gives the size, its mesh filter holds the mesh,
/// and the texture coordinates scroll every frame.
/// </summary>
public abstract class MeshShape : MonoBehaviour
{
    protected const string MeshPostfix = "Mesh";

    private protected RectTransform? bounds;
    private protected MeshFilter? meshFilter;

    /// <summary>The rectangle's width and height.</summary>
    protected Vector2 size => bounds?.sizeDelta ?? Vector2.Zero;

    protected override void Awake() => CacheComponents();

    protected void CacheComponents()
    {
        bounds = rectTransform;
        meshFilter = GetComponent<MeshFilter>();
    }

    /// <summary>A new mesh named after the object, filled from the builder and set on the mesh filter.</summary>
    protected Mesh CreateMesh(MeshBuilder builder)
    {
        var mesh = new Mesh { name = sceneObject.name + MeshPostfix };
        if (meshFilter != null) meshFilter.mesh = mesh;
        builder.Build().Bind(mesh);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Moves every texture coordinate by velocity × the frame's time step.</summary>
    protected void AnimateUV(Vector2 velocity)
    {
        if (MathF.Abs(velocity.X) < float.Epsilon && MathF.Abs(velocity.Y) < float.Epsilon) return;
        var mesh = meshFilter?.mesh;
        if (mesh == null) return;
        var uv = mesh.uv;
        var delta = velocity * Time.deltaTime;
        for (int i = 0; i < uv.Length; i++) uv[i] += delta;
        mesh.uv = uv;
    }
}
