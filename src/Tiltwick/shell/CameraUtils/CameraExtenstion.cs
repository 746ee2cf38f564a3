using System.Numerics;
using Engine.Rendering;

namespace Lark.CameraUtils;

/// <summary>What an orthographic camera shows, as world sizes and rectangles.</summary>
public static class CameraExtenstion
{
    /// <summary>The world width and height the camera shows.</summary>
    public static Vector2 GetOrthographicSize(this Camera camera) =>
        new(2f * camera.orthographicSize * camera.aspect, 2f * camera.orthographicSize);

    /// <summary>The world rectangle of two viewport points at <paramref name="distance"/> in front of the camera.</summary>
    public static RectPlane GetProjectionRect(this Camera camera, float widthStart, float widthEnd, float heightStart, float heightEnd, float distance) =>
        new(camera.ViewportToWorldPoint(new Vector3(widthStart, heightStart, distance)),
            camera.ViewportToWorldPoint(new Vector3(widthEnd, heightEnd, distance)));

    public static RectPlane GetProjectionRectByDistance(this Camera camera, float distance) =>
        camera.GetProjectionRect(0, 1, 0, 1, distance);

    public static RectPlane GetProjectionRectByZ(this Camera camera, float objectZCoord) =>
        camera.GetProjectionRectByDistance(MathF.Abs(camera.transform.position.Z - objectZCoord));
}
