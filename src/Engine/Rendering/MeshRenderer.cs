/*
 * Looks up the mesh on the object's MeshFilter at each call, so a swapped mesh shows in the bounds
 * and the next draw.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the material's texture and colour.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Rect bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            if (mesh == null) return default;
            var b = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var p0 = Vector3.Transform(new Vector3(b.xMin, b.yMin, 0), m);
            var p1 = Vector3.Transform(new Vector3(b.xMax, b.yMax, 0), m);
            return Rect.MinMaxRect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y));
        }
    }

    internal override void Emit(DrawList list, in DrawKey key)
    {
        var mesh = GetComponent<MeshFilter>()?.mesh;
        // A mesh without triangles draws nothing, yet bounds still covers its vertices.
        if (mesh == null || mesh.TrianglesSpan.Length == 0) return;
        var mat = sharedMaterial;
        // A null material gives a null texture and a white tint; a material with no _Color set is
        // white too.
        list.AddMesh(key, mat?.mainTexture, mat, mesh, transform.localToWorldMatrix, mat?.color ?? Color.white);
    }
}
