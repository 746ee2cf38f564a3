using Engine;
using Engine.Rendering;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

/// <summary>
/// The engine features' demo scenes in a real window at 1280 × 720: 66.7 pixels per world unit around the
/// centre (640, 360), points given from the top left.
/// </summary>
public class EngineFeatureDemoTests
{
    private static readonly string[] Window = { "--window", "1280x720" };

    private static (int x, int y) Pixel(float x, float y) => ((int)MathF.Round(640 + x * 720f / 10.8f), (int)MathF.Round(360 - y * 720f / 10.8f));

    private static bool IsNear(Texture2D shot, (int x, int y) p, Color expected, float tolerance)
    {
        var c = shot.GetPixel(p.x, shot.height - 1 - p.y);
        return MathF.Max(MathF.Abs(c.r - expected.r), MathF.Max(MathF.Abs(c.g - expected.g), MathF.Abs(c.b - expected.b))) <= tolerance;
    }

    private static Texture2D Run(AppRunner app, string scene, int frames, params string[] more) =>
        app.Screenshot(new[] { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(Window).Concat(more).ToArray());

    [DisplayFact]
    public void The_studio_camera_draws_into_its_texture_shown_on_a_sprite_and_an_image_and_its_photograph_is_saved()
    {
        using var app = new AppRunner();
        var shot = Run(app, RenderTextureDemoScene.Name, 60);
        var studio = RenderTextureDemoScene.StudioBackground;
        PixelAssert.Near(shot, Pixel(-7.7f, 2.2f).x, Pixel(-7.7f, 2.2f).y, studio, 0.05f);  // the sprite's corner
        PixelAssert.Near(shot, 485, 205, studio, 0.05f);                                       // the canvas image's corner
        PixelAssert.Near(shot, Pixel(3.3f, 2.2f).x, Pixel(3.3f, 2.2f).y, studio, 0.05f);     // the photograph's corner
        PixelAssert.Near(shot, 640, 680, RenderTextureDemoScene.Background, 0.03f);

        var saved = Texture2D.FromFile(Path.Combine(app.DataDir, RenderTextureDemoScene.SnapshotFile));
        Assert.Equal((256, 256), (saved.width, saved.height));
        PixelAssert.Near(saved, 4, 4, studio, 0.03f);
        // photographed early, the falling ball is still up at the top left (the picture is the right way up)
        Assert.NotNull(PixelAssert.BoxOf(saved, 0, 0, 128, 128, RenderTextureDemoScene.Ball, 0.1f));
        Assert.Null(PixelAssert.BoxOf(saved, 0, 128, 128, 256, RenderTextureDemoScene.Ball, 0.1f));
    }

    [DisplayFact]
    public void Masks_cut_their_shapes_out_of_what_they_reach_and_leave_the_rest()
    {
        using var app = new AppRunner();
        var shot = Run(app, SpriteMaskDemoScene.Name, 60);
        var bg = SpriteMaskDemoScene.Background;
        var star = SpriteMaskDemoScene.StarPanel;
        var (sx, sy) = Pixel(star.X, star.Y);
        Assert.Equal(400, PixelAssert.CountDifferent(shot, sx - 10, sy - 10, sx + 10, sy + 10, bg));  // the stripes inside the star
        Assert.True(IsNear(shot, Pixel(star.X + 1.85f, star.Y + 1.85f), bg, 0.03f));          // the picture's corner, outside it

        // the dim layer, and the background through its hole (which is at x 0.6 after one second)
        var dim = SpriteMaskDemoScene.Dim * 0.8f + bg * 0.2f;
        Assert.True(IsNear(shot, Pixel(-1.5f, 2.2f), dim, 0.05f));
        Assert.True(IsNear(shot, Pixel(0.9f, 0.25f), bg, 0.03f));

        var range = SpriteMaskDemoScene.RangePanel;
        Assert.True(IsNear(shot, Pixel(range.X - 1.85f, range.Y + 1.85f), bg, 0.03f));       // cut: in the range
        Assert.True(IsNear(shot, Pixel(7.0f, 0f), SpriteMaskDemoScene.Front, 0.05f));          // whole: after the range

        // the canvas's round mask: the stripes inside the circle, not beside it
        Assert.False(IsNear(shot, (640, 620), bg, 0.1f));
        Assert.True(IsNear(shot, (760, 620), bg, 0.03f));
    }

    /// <summary>How many pixels of a row segment differ from the colour.</summary>
    private static int Span(Texture2D shot, int y, int x0, int x1, Color from) => PixelAssert.CountDifferent(shot, x0, y, x1, y + 1, from);

    [DisplayFact]
    public void In_perspective_far_discs_shrink_the_ring_follows_the_farthest_and_a_tap_reaches_it()
    {
        using var app = new AppRunner();
        string script = Path.Combine(app.DataDir, "tap.jsonl");
        // the farthest disc shows at x 6, y 0.4 on the plane z = 0: (1560, 580) of the 1920 × 1080 reference
        File.WriteAllLines(script, new[] { "{\"frame\": 20, \"kind\": \"click\", \"x\": 1560, \"y\": 580}" });
        var shot = Run(app, PerspectiveDemoScene.Name, 40, "--script", script);
        var bg = PerspectiveDemoScene.Background;
        var (_, y) = Pixel(0, 0.4f);
        float eye = 5.4f / MathF.Tan(MathF.PI / 6f);
        foreach (var (z, x) in PerspectiveDemoScene.Discs)
        {
            int expected = (int)(PerspectiveDemoScene.DiscSize * eye / (eye + z) * 720f / 10.8f);
            int cx = Pixel(x, 0).x;
            int measured = Span(shot, y, cx - expected / 2 - 20, cx + expected / 2 + 1, bg) - Span(shot, y, cx - expected / 2 - 20, cx - expected / 2 - 4, bg);
            Assert.InRange(measured, expected - 4, expected + 4);
        }
        var far = Pixel(6f, 0.4f);
        Assert.True(IsNear(shot, far, PerspectiveDemoScene.Tapped, 0.05f), "the tap did not reach the farthest disc");
        Assert.True(IsNear(shot, Pixel(-6f, 0.4f), PerspectiveDemoScene.Disc, 0.05f));
        Assert.True(IsNear(shot, (far.x, far.y - 37), PerspectiveDemoScene.Ink, 0.15f), "the ring is not around the farthest disc");
    }

    [DisplayFact]
    public void Bodies_move_by_their_speed_gravity_and_kinematic_moves()
    {
        using var app = new AppRunner();
        var shot = Run(app, RigidbodyDemoScene.Name, 60);
        // after about a second: thrown at (4, 9) from (-8, -3) under gravity; the paddle a quarter turn round (3, 0);
        // the drifter 1.5 units on from -9
        AssertCentre(shot, RigidbodyDemoScene.Ball, Pixel(-4.1f, 1.1f), 12);
        AssertCentre(shot, RigidbodyDemoScene.Paddle, Pixel(3f, 1.8f), 8);
        AssertCentre(shot, RigidbodyDemoScene.Drifter, Pixel(-7.5f, -4f), 8);
    }

    private static void AssertCentre(Texture2D shot, Color colour, (int x, int y) expected, int tolerance)
    {
        var box = PixelAssert.BoxOf(shot, 0, 0, shot.width, shot.height, colour, 0.05f);
        Assert.NotNull(box);
        var (x0, y0, x1, y1) = box!.Value;
        Assert.InRange((x0 + x1) / 2, expected.x - tolerance, expected.x + tolerance);
        Assert.InRange((y0 + y1) / 2, expected.y - tolerance, expected.y + tolerance);
    }

    [DisplayFact]
    public void Taking_the_focus_from_the_window_and_giving_it_back_reaches_the_scene_as_focus_and_pause()
    {
        using var app = new AppRunner { DebugAids = true };
        using var game = new RunningGame(app, "--scene", FocusDemoScene.Name, "--frames", "1000000", "--window", "640x360");
        try
        {
            using var x = new XDisplayFocus();
            IntPtr window = IntPtr.Zero;
            RunningGame.WaitFor(() => (window = x.FindWindow(game.Process.Id)) != IntPtr.Zero && game.Log.Contains("Scene started: " + FocusDemoScene.Name), "the window to open");
            x.Focus(window);
            Thread.Sleep(600);
            x.Focus(IntPtr.Zero);
            RunningGame.WaitFor(() => game.Log.Contains("OnApplicationPause(true)"), "the focus to be lost");
            x.Focus(window);
            RunningGame.WaitFor(() => game.Log.Contains("OnApplicationFocus(true)"), "the focus to come back");
        }
        finally
        {
            game.Stop();
        }
        var messages = game.Log.Split('\n').Where(l => l.Contains("[FocusMessages]")).Select(l => l[(l.IndexOf("OnApplication", StringComparison.Ordinal))..].Trim()).ToArray();
        Assert.Equal(new[] { "OnApplicationFocus(false)", "OnApplicationPause(true)", "OnApplicationPause(false)", "OnApplicationFocus(true)" }, messages);
    }
}
