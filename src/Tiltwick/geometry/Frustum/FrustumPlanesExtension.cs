using System.Numerics;

namespace Lark.Splines.Core.Frustum;

/// <summary>Fills a <see cref="FrustumWorldPlanes"/> from a camera's view and projection.</summary>
public static partial class FrustumPlanesExtension
{
    /// <summary>
    /// The six planes of a combined view-projection matrix (row vectors, clip depth 0..1 as the engine's
    /// projections give it), normalised, normals inwards.
    /// </summary>
    public static void FromViewProjection(this FrustumWorldPlanes frustum, Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum.planes[0] = ToPlane(c4 + c1);
        frustum.planes[1] = ToPlane(c4 - c1);
        frustum.planes[2] = ToPlane(c4 + c2);
        frustum.planes[3] = ToPlane(c4 - c2);
        frustum.planes[4] = ToPlane(c3);
        frustum.planes[5] = ToPlane(c4 - c3);
    }

    private static Plane ToPlane(Vector4 v)
    {
        var p = new Plane(v.X, v.Y, v.Z, v.W);
        return p.Normal.LengthSquared() > 0f ? Plane.Normalize(p) : p;
    }
}
