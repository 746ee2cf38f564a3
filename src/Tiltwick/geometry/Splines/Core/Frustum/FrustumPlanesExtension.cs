using System.Numerics;
using Engine.Rendering;

namespace Lark.Splines.Core.Frustum;

/// <summary>Fills a <see cref="FrustumWorldPlanes"/> from a camera's view and projection.</summary>
public static class FrustumPlanesExtension
{
    /// <summary>
    /// The camera's view volume: left, right, bottom and top from its world-to-clip mapping. An orthographic camera
    /// draws every depth, so its near and far planes accept everything; a perspective one has its clip planes.
    /// </summary>
    public static void FromCamera(this FrustumWorldPlanes frustum, Camera camera)
    {
        if (!camera.orthographic)
        {
            frustum.FromViewProjection(camera.worldToClip);
            return;
        }
        SetSides(frustum, camera.worldToClip);
        frustum.planes[4] = new Plane(Vector3.Zero, 1f);
        frustum.planes[5] = new Plane(Vector3.Zero, 1f);
    }

    /// <summary>
    /// The six planes of a combined view-projection matrix (row vectors, clip depth 0..1 as the engine's
    /// projections give it), normalised, normals inwards.
    /// </summary>
    public static void FromViewProjection(this FrustumWorldPlanes frustum, Matrix4x4 m)
    {
        SetSides(frustum, m);
        var depth = new Vector4(m.M13, m.M23, m.M33, m.M43);
        frustum.planes[4] = ToPlane(depth);
        frustum.planes[5] = ToPlane(W(m) - depth);
    }

    private static void SetSides(FrustumWorldPlanes frustum, Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var w = W(m);
        frustum.planes[0] = ToPlane(w + x);
        frustum.planes[1] = ToPlane(w - x);
        frustum.planes[2] = ToPlane(w + y);
        frustum.planes[3] = ToPlane(w - y);
    }

    private static Vector4 W(Matrix4x4 m) => new(m.M14, m.M24, m.M34, m.M44);

    private static Plane ToPlane(Vector4 v)
    {
        var p = new Plane(v.X, v.Y, v.Z, v.W);
        return p.Normal.LengthSquared() > 0f ? Plane.Normalize(p) : p;
    }
}
