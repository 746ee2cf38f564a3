using System.Numerics;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class PerspectiveCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _cam;

    public PerspectiveCameraTests()
    {
        Screen.SetSize(1920, 1080);
        var o = new SceneObject("cam");
        o.transform.position = new Vector3(1, 2, -10);
        _cam = o.AddComponent<Camera>();
        _cam.orthographic = false;
        _cam.fieldOfView = 90f;
        _cam.nearClipPlane = 1f;
        _cam.farClipPlane = 100f;
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Ndc(Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1), _cam.worldToClip);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    [Fact]
    public void Points_twice_as_far_appear_half_as_far_from_the_centre_and_depth_runs_from_near_to_far()
    {
        // 90 degrees: at 10 ahead the view is 20 high; 1 up is a tenth of the half-height
        Assert.Equal(0.1f, Ndc(new Vector3(1, 3, 0)).Y, 4);
        Assert.Equal(0.05f, Ndc(new Vector3(1, 3, 10)).Y, 4);
        Assert.Equal(0.1 / (16.0 / 9.0), Ndc(new Vector3(2, 2, 0)).X, 1e-4);
        var near = Vector4.Transform(new Vector4(1, 2, -9, 1), _cam.worldToClip);
        var far = Vector4.Transform(new Vector4(1, 2, 90, 1), _cam.worldToClip);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);

        // switched back, the same camera is orthographic again: no shrinking with distance
        _cam.orthographic = true;
        Assert.Equal(Ndc(new Vector3(1, 3, 0)).Y, Ndc(new Vector3(1, 3, 10)).Y, 5);
    }

    [Fact]
    public void Screen_and_world_points_follow_the_perspective_both_ways()
    {
        // the top-right corner at 10 ahead is (10 * aspect, 10) from the axis
        var corner = _cam.ScreenToWorldPoint(new Vector3(1920, 1080, 10));
        Assert.Equal(1 + 10 * 16f / 9f, corner.X, 3);
        Assert.Equal(12f, corner.Y, 3);
        Assert.Equal(0f, corner.Z, 3);
        foreach (var world in new[] { new Vector3(1.5f, 0.25f, 0), new Vector3(-4, 3, 25) })
        {
            var screen = _cam.WorldToScreenPoint(world);
            Assert.Equal(world.Z + 10, screen.Z, 3);
            Assert.True(Vector3.Distance(world, _cam.ScreenToWorldPoint(screen)) < 1e-3f);
        }
        // the pointer's ray passes through the same point at every depth
        var ray = _cam.ScreenPointToRay(new Vector3(1920, 1080, 0));
        var onPlane = ray.PointAtZ(0)!.Value;
        Assert.True(Vector3.Distance(corner, onPlane) < 1e-3f);
        Assert.Null(ray.PointAtZ(-20)); // behind the camera
    }

    [Fact]
    public void A_perspective_pass_carries_its_clip_planes_and_the_pointer_finds_colliders_at_their_own_depth()
    {
        _cam.gameObject.tag = "MainCamera";
        var pass = RenderSystem.Instance.BuildFrame().Passes[0];
        Assert.True(pass.Perspective);
        Assert.Equal((1f, 100f), (pass.Near, pass.Far));

        // two colliders that the centre of the screen passes through, at different depths and sizes
        var nearObj = new SceneObject("near");
        nearObj.transform.position = new Vector3(1, 2, 0);
        nearObj.AddComponent<CircleCollider2D>().radius = 0.5f;
        var farObj = new SceneObject("far");
        // on the ray through the screen point (1440, 540): a quarter of the width right of centre
        var farPoint = _cam.ScreenToWorldPoint(new Vector3(1440, 540, 40));
        farObj.transform.position = farPoint;
        farObj.AddComponent<CircleCollider2D>().radius = 0.5f;

        var hits = Engine.Physics2D.Physics2D.GetRayIntersectionAll(_cam.ScreenPointToRay(new Vector3(1440, 540, 0)));
        Assert.Equal("far", Assert.Single(hits).collider!.name);
        Assert.True(Vector2.Distance(new Vector2(farPoint.X, farPoint.Y), hits[0].point) < 1e-3f);
        Assert.Equal("near", Engine.Physics2D.Physics2D.GetRayIntersectionAll(_cam.ScreenPointToRay(new Vector3(960, 540, 0)))[0].collider!.name);
        // the camera's raycaster takes the same ray (the point at distance 0 would be the camera itself, over "near")
        var raycaster = _cam.gameObject.AddComponent<Physics2DRaycaster>();
        var results = new List<Engine.Input.RaycastResult>();
        raycaster.Raycast(new Engine.Input.PointerEventData(null) { position = new Vector2(1440, 540) }, results);
        Assert.Equal("far", Assert.Single(results).gameObject!.name);
        Assert.Equal(farPoint.X, results[0].worldPosition.X, 3);
    }
}
