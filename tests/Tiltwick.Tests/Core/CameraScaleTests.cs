/*
 * Covers the camera components that derive size or distance from the screen. One test feeds aspect
 * ratios straight into SizeFor, one wakes the orthographic-to-perspective converter on prepared
 * cameras, and one lets both WorldOrthoCameraScale types run for a frame. Component tests need a
 * live HeadlessHost.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Tiltwick.Tests.Core;

public class CameraScaleTests
{
    /// <summary>
    /// Sizes are interpolated by aspect and clamped at both references. For 1.5, (1.5 - 1.333) /
    /// (1.778 - 1.333) = 0.375, and 10.24 - 0.375 * 2.56 = 9.28. Aspects 1 and 2 lie outside the
    /// references and take the end values.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 10.24f)]
    [InlineData(16f / 9f, 7.68f)]
    [InlineData(2f, 7.68f)]
    [InlineData(1f, 10.24f)]
    [InlineData(1.5f, 9.28f)]
    public void The_size_follows_the_aspect_between_the_reference_ratios(float aspect, float size) =>
        Assert.Equal(size, Lark.Core.WorldOrthoCameraScale.SizeFor(aspect, new Vector2(4, 3), new Vector2(16, 9), new RangeFloat(10.24f, 7.68f)), 3);

    [Fact]
    public void The_perspective_converter_leaves_an_orthographic_camera_and_backs_a_perspective_one_off_to_its_height()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("camera");
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        obj.transform.position = new Vector3(1, 2, -10);
        obj.AddComponent<Lark.CameraUtils.CameraOrthoToPerspective>();
        Assert.Equal(new Vector3(1, 2, -10), obj.transform.position);

        var perspective = new SceneObject("perspective");
        // Kept inactive while it is set up, because the converter reads the camera when it wakes;
        // activating the object is what moves it.
        perspective.SetActive(false);
        perspective.transform.position = new Vector3(1, 2, -3);
        var cam = perspective.AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = 60f;
        cam.orthographicSize = 5.4f;
        perspective.AddComponent<Lark.CameraUtils.CameraOrthoToPerspective>();
        perspective.SetActive(true);
        // 10.8 units high at 60 degrees: 5.4 / tan(30°) ahead; x and y kept
        Assert.Equal(-5.4f / MathF.Tan(MathF.PI / 6f), perspective.transform.position.Z, 3);
        Assert.Equal(new Vector2(1, 2), new Vector2(perspective.transform.position.X, perspective.transform.position.Y));
        // the plane z = 0 now shows the orthographic view's height
        var bottom = cam.ViewportToWorldPoint(new Vector3(0.5f, 0, -perspective.transform.position.Z));
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1, -perspective.transform.position.Z));
        Assert.Equal(10.8f, top.Y - bottom.Y, 3);

        // a height beyond the far plane's stops at the far plane
        var far = new SceneObject("far");
        far.SetActive(false);
        var farCam = far.AddComponent<Camera>();
        farCam.orthographic = false;
        farCam.farClipPlane = 20f;
        farCam.orthographicSize = 500f;
        far.AddComponent<Lark.CameraUtils.CameraOrthoToPerspective>();
        far.SetActive(true);
        Assert.Equal(-20f, far.transform.position.Z, 3);
    }

    [Fact]
    public void Both_scalers_set_their_camera_in_the_late_update()
    {
        using var host = new HeadlessHost();
        // 1600 by 1200 is 4:3, the narrow reference, so both cameras should reach 10.24. It is set
        // before the step in which the scalers read it.
        Screen.SetSize(1600, 1200);
        var first = new SceneObject("camera");
        Camera framework = first.AddComponent<Camera>();
        first.AddComponent<Lark.Core.WorldOrthoCameraScale>();
        var second = new SceneObject("game camera");
        Camera game = second.AddComponent<Camera>();
        second.AddComponent<Tiltwick.WorldOrthoCameraScale>();
        host.Step();
        Assert.Equal(10.24f, framework.orthographicSize, 3);
        Assert.Equal(10.24f, game.orthographicSize, 3);
        // The screen size is static, so the 4:3 value is replaced before the test ends.
        Screen.SetSize(1920, 1080);
    }
}
