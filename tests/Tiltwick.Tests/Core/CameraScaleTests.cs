using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Tiltwick.Tests.Core;

public class CameraScaleTests
{
    [Theory]
    [InlineData(4f / 3f, 10.24f)]
    [InlineData(16f / 9f, 7.68f)]
    [InlineData(2f, 7.68f)]
    [InlineData(1f, 10.24f)]
    [InlineData(1.5f, 9.28f)]
    public void The_size_follows_the_aspect_between_the_reference_ratios(float aspect, float size) =>
        Assert.Equal(size, Lark.Core.WorldOrthoCameraScale.SizeFor(aspect, new Vector2(4, 3), new Vector2(16, 9), new RangeFloat(10.24f, 7.68f)), 3);

    [Fact]
    public void An_orthographic_camera_is_left_as_it_is_by_the_perspective_converter()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture("perspective view");
        var obj = new SceneObject("camera");
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        obj.transform.position = new Vector3(1, 2, -10);
        obj.AddComponent<Lark.CameraUtils.CameraOrthoToPerspective>();
        Assert.Equal(new Vector3(1, 2, -10), obj.transform.position);
        Assert.Equal(7.5f, camera.orthographicSize);
        Assert.Empty(log.Entries);

        var perspective = new SceneObject("perspective");
        perspective.SetActive(false);
        perspective.AddComponent<Camera>().orthographic = false;
        perspective.AddComponent<Lark.CameraUtils.CameraOrthoToPerspective>();
        perspective.SetActive(true);
        Assert.Single(log.Entries); // reported: this engine draws no perspective view
    }

    [Fact]
    public void Both_scalers_set_their_camera_in_the_late_update()
    {
        using var host = new HeadlessHost();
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
        Screen.SetSize(1920, 1080);
    }
}
