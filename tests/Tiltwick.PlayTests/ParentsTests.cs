/*
 * Runs the parents demo to check how its gate looks at two window shapes, and how a link given to
 * a second start reaches the game already running. The link test keeps one game alive on a task
 * and launches two short starts through the same AppRunner. Its order matters: the socket file
 * must exist before a link is sent, and the game must have exited before the socket is checked as
 * gone.
 */
using Engine;
using Engine.Platform;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.PlayTests;

public class ParentsTests
{
    [Fact]
    public void The_gate_is_drawn_over_the_dimmed_demo_at_both_screen_shapes()
    {
        using var app = new AppRunner();
        Color dimmed = Color.Lerp(ParentsDemoScene.Background, WindowKit.Dim, 0.75f);
        var wide = app.Screenshot("--scene", "ParentsDemoGate", "--frames", "90", "--window", "1920x1080");
        PixelAssert.Near(wide, 960, 240, WindowKit.Paper, 0.05f);         // the window, above its question
        PixelAssert.Near(wide, 60, 60, dimmed, 0.06f);                     // the overlay
        // The box is 1040 by 190, or 197600 pixels, so about a fifth of it must differ from the
        // paper colour.
        Assert.True(PixelAssert.CountDifferent(wide, 440, 645, 1480, 835, WindowKit.Paper) > 40000); // four answer buttons

        var portrait = app.Screenshot("--scene", "ParentsDemoPortraitGate", "--frames", "90", "--window", "1024x768");
        PixelAssert.Near(portrait, 512, 240, WindowKit.Paper, 0.05f);
        PixelAssert.Near(portrait, 60, 60, dimmed, 0.06f);
    }

    [Fact]
    public async Task A_second_start_with_a_link_hands_it_to_the_running_game_and_exits_and_one_refused_is_not_reported_handed_over()
    {
        using var app = new AppRunner();
        // The frame count lets the game end by itself, which the await below relies on; it must
        // outlast both link starts.
        var running = Task.Run(() => app.Run("--scene", ParentsDemoScene.Name, "--frames", "2400"));
        string socket = LinkChannel.PathFor(app.DataDir);
        // The wait also ends after 60 seconds or when the game exits early, so a failed start
        // reaches the assertion instead of hanging.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(60) && !running.IsCompleted) Thread.Sleep(100);
        Assert.True(File.Exists(socket), "the running game opened no link socket");

        var second = app.Run("--link", "app://open?target=Food");
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("handed to the running game", second.Output, StringComparison.Ordinal);
        // The filler alone uses up the whole limit, so the 18 characters before it push the
        // address over: 4114 bytes against 4096.
        var refused = app.Run("--link", "app://open?target=" + new string('x', LinkChannel.MaxLength));
        Assert.Equal(1, refused.ExitCode);
        Assert.DoesNotContain("handed to the running game", refused.Output, StringComparison.Ordinal);
        Assert.Contains("The running game refused the address: the address is longer than 4096 bytes", refused.Error, StringComparison.Ordinal);

        // The log is polled because the second start can exit before the running game has logged
        // the link.
        waited.Restart();
        while (!app.LogText.Contains("Parameter: target = Food", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(30) && !running.IsCompleted)
            Thread.Sleep(100);
        Assert.Contains("[DeepLinkingController] Scheme: app", app.LogText, StringComparison.Ordinal);
        Assert.Contains("Parameter: target = Food", app.LogText, StringComparison.Ordinal);
        Assert.Equal(0, (await running).ExitCode);
        Assert.False(File.Exists(socket));
    }
}
