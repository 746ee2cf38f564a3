/*
 * Checks rendering into textures through a RecordingBackend, which logs calls instead of drawing.
 * The constructor installs it on the shared RenderSystem and Dispose takes it off again.
 * Camera.Render reaches the backend at once through RenderNow, whereas BuildFrame only returns
 * passes for the tests to inspect. The remaining tests follow a texture through creation,
 * resizing, reading back and destruction, and the case with no backend at all.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderTextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();

    public RenderTextureTests()
    {
        Screen.SetSize(1920, 1080);
        RenderSystem.Instance.Backend = _backend;
    }

    public void Dispose()
    {
        // RenderSystem.Instance outlives the test, so the recorder is detached before the host
        // goes; a later test would otherwise keep logging into it.
        RenderSystem.Instance.Backend = null;
        _host.Dispose();
    }

    private static SpriteRenderer Picture(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(4, 4) { name = name });
        return r;
    }

    [Fact]
    public void A_camera_rendered_on_request_draws_the_scene_as_it_stands_then_into_its_target()
    {
        var camObj = new SceneObject("studio");
        var cam = camObj.AddComponent<Camera>();
        var target = new RenderTexture(64, 32) { name = "capture" };
        cam.targetTexture = target;
        // Disabling keeps the camera out of the regular frames, while an explicit Render call
        // still works.
        cam.enabled = false;
        var picture = Picture("picture", Vector3.Zero);
        Picture("other", new Vector3(1, 0, 0));

        cam.Render();
        // Deactivated between the two shots, so the second proves that the draw list is built anew
        // on each call.
        picture.gameObject.SetActive(false);
        cam.Render();

        Assert.Equal(new[] { "now", "now" }, _backend.Calls);
        Assert.Same(target, _backend.Shots[0].target);
        Assert.Equal(new[] { "picture", "other" }, _backend.Shots[0].textures);
        Assert.Equal(new[] { "other" }, _backend.Shots[1].textures);
        // a disabled camera draws nothing in the frames themselves
        Assert.Empty(RenderSystem.Instance.BuildFrame().Passes);
        // The aspect comes from the target, 64 / 32 = 2, and not from the 1920 x 1080 screen.
        Assert.Equal(2f, cam.aspect);

        cam.targetTexture = null;
        Assert.Throws<InvalidOperationException>(cam.Render);
    }

    [Fact]
    public void A_target_camera_draws_each_frame_into_its_texture_and_the_texture_draws_like_any_other()
    {
        var target = new RenderTexture(32, 32) { name = "live" };
        var studio = new SceneObject("studio").AddComponent<Camera>();
        studio.targetTexture = target;
        // A lower depth draws earlier, so the texture is filled in pass 0 before the main camera
        // samples it in pass 1.
        studio.depth = -1;
        new SceneObject("main").AddComponent<Camera>();
        Picture("screen", Vector3.Zero).sprite = Sprite.Create(target);
        var passes = RenderSystem.Instance.BuildFrame().Passes;
        Assert.Same(target, passes[0].Target);
        Assert.Null(passes[1].Target);
        Assert.Same(target, passes[1].List.Items[0].Texture);
    }

    [Fact]
    public void Resizing_releasing_and_destroying_drop_the_gpu_copy_and_reading_back_gives_straight_pixels()
    {
        var rt = new RenderTexture(2, 1) { name = "rt" };
        Assert.False(rt.IsCreated());
        Assert.True(rt.Create());
        int version = rt.Version;
        rt.Resize(2, 1);
        Assert.Equal(version, rt.Version); // the same size keeps the picture
        rt.Resize(4, 2);
        Assert.True(rt.Version > version);
        Assert.Equal((4, 2), (rt.width, rt.height));
        Assert.Contains("release rt", _backend.Calls);
        Assert.False(rt.IsCreated());

        // the backend's rows come top first: red on top, blue below
        _backend.Pixels = new byte[4 * 2 * 4];
        // Each row is 4 pixels * 4 bytes = 16 bytes, so offset 16 starts the lower row. Offsets 0
        // and 2 within a pixel are red and blue, 3 is alpha.
        for (int x = 0; x < 4; x++)
        {
            _backend.Pixels[x * 4] = 255;
            _backend.Pixels[x * 4 + 3] = 255;
            _backend.Pixels[16 + x * 4 + 2] = 255;
            _backend.Pixels[16 + x * 4 + 3] = 255;
        }
        var picture = rt.ReadPixels();
        // Texture rows count from the bottom, so y = 1 is the top row: reading back has to flip
        // the backend's order.
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 0, 255, 255), picture.GetPixel32(0, 0));

        // The resize left the texture uncreated, so it is marked as created again to have a copy
        // to drop. Clearing the log leaves only what destruction causes, which is checked after a
        // frame step.
        rt.MarkCreated();
        _backend.Calls.Clear();
        EngineObject.Destroy(rt);
        _host.Step();
        Assert.Equal(new[] { "release rt" }, _backend.Calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 4));
    }

    [Fact]
    public void Without_a_backend_a_read_back_is_blank_and_a_render_is_only_built()
    {
        RenderSystem.Instance.Backend = null;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(8, 8);
        Picture("p", Vector3.Zero);
        cam.Render();
        // With no backend to receive it, the built pass is still kept in LastShot, where its items
        // can be examined.
        Assert.Single(RenderSystem.Instance.LastShot!.List.Items);
        var blank = cam.targetTexture.ReadPixels();
        Assert.All(blank.Pixels, p => Assert.Equal(default, p));
    }
}
