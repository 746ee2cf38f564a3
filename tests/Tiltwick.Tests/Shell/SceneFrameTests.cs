using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Shell;

/// <summary>Every scene's picture at the window shapes the view keeps (4:3 to 16:9) and one letterboxed to 4:3.</summary>
[Collection("Saves")]
public class SceneFrameTests
{
    public static TheoryData<string, int, int> ScenesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        using (new Engine.Loop.HeadlessHost())
        {
            SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
            foreach (string scene in SceneRegistry.Names.Order(StringComparer.Ordinal))
                foreach (var (w, h) in new[] { (1024, 768), (1280, 1024), (1440, 900), (1920, 1080) })
                    data.Add(scene, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void Every_scene_shows_its_full_width_and_its_canvases_match_the_camera(string scene, int windowWidth, int windowHeight)
    {
        using var f = new ShellFixture();
        var (_, _, w, h) = Screen.Letterbox(windowWidth, windowHeight);
        Screen.SetSize(w, h);
        SceneManager.LoadScene(scene);
        f.Host.Step(5);

        var cameras = SceneObject.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled && c.targetTexture == null).ToList();
        Assert.NotEmpty(cameras);
        foreach (var camera in cameras)
        {
            // the scenes are laid out 19.2 world units wide and 10.8 high: at every aspect both fit
            Assert.True(2 * camera.orthographicSize * camera.aspect >= 19.19f, $"{camera.name} shows {2 * camera.orthographicSize * camera.aspect} units of width");
            Assert.True(2 * camera.orthographicSize >= 10.79f, $"{camera.name} shows {2 * camera.orthographicSize} units of height");
        }
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>().Where(c => c.isActiveAndEnabled && c.isRootCanvas))
        {
            // a scaled canvas keeps its 1920 reference pixels across the view, as the camera keeps its width; a canvas
            // laid out along the height (a strip of panels that scrolls sideways) keeps its 1080 pixels of height
            if (canvas.GetComponent<CanvasScaler>() is { isActiveAndEnabled: true } scaler)
            {
                bool alongHeight = scaler.matchWidthOrHeight >= 1f;
                Assert.True((alongHeight || w / canvas.scaleFactor >= 1919f) && h / canvas.scaleFactor >= 1079f, $"{canvas.name}: {w / canvas.scaleFactor} x {h / canvas.scaleFactor}");
            }
        }
    }
}
