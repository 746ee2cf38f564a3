using System.Numerics;
using Lark.Splines.Core;

namespace Lark.Splines.Core.Frustum;

/// <summary>
/// A view volume as six planes (left, right, bottom, top, near, far) with normals pointing inwards; refilled
/// in place from a camera each frame.
/// </summary>
public class FrustumWorldPlanes
{
    internal readonly Plane[] planes = new Plane[6];

    /// <summary>False only when the box lies wholly on the outer side of at least one plane.</summary>
    public bool IsVisible(Bounds box)
    {
        Vector3 min = box.min, max = box.max;
        foreach (var plane in planes)
        {
            Vector3 n = plane.Normal;
            // the box corner farthest along the plane's inward normal
            var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
            if (Vector3.Dot(n, corner) + plane.D < 0f) return false;
        }
        return true;
    }
}
