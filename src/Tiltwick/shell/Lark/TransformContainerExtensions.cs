using System.Numerics;

namespace Lark;

/// <summary>World-space helpers over a container whose transform may be absent (then identity).</summary>
public static class TransformContainerExtensions
{
    public static Matrix4x4 LocalToWorldMatrix(this ITransformContainer container) =>
        container.transformValue?.localToWorldMatrix ?? Matrix4x4.Identity;

    public static Vector3 TransformPoint(this ITransformContainer container, Vector3 point) =>
        container.transformValue?.TransformPoint(point) ?? point;
}
