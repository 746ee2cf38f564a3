/*
 * Runs the built app's bench command in a child process and checks the JSON report it prints. Each
 * test passes the command's words to Bench, which starts a fresh process, waits for its end and
 * returns the root of the report; the test then asserts on that report's properties. The tests
 * share no state, so they can run in any order.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tiltwick.PlayTests;

/// <summary>The scene benchmark's own runs: what each reports is what the start-up and the scene did, in order.</summary>
public class BenchCommandTests
{
    private static JsonElement Bench(params string[] words)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tiltwick.App.dll"));
        psi.ArgumentList.Add("bench");
        foreach (var w in words) psi.ArgumentList.Add(w);
        // OpenAL's null driver lets the run go without a sound device, and SDL is held to X11.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["SDL_VIDEODRIVER"] = "x11";
        using var p = Process.Start(psi)!;
        // Both streams are redirected, so stderr is drained in the background while stdout is read
        // to its end; a child blocked on a full stderr pipe would never close stdout.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(10)), "the benchmark run did not end");
        Assert.True(p.ExitCode == 0, stderr.Result);
        // Other output may come before the report: the last line with the prefix counts, and a run
        // that prints none fails here with an exception.
        string line = stdout.Split('\n').Last(l => l.StartsWith("BENCH ", StringComparison.Ordinal));
        return JsonDocument.Parse(line["BENCH ".Length..]).RootElement;
    }

    [DisplayFact]
    public void The_start_up_run_notes_its_steps_in_order_up_to_the_menu_with_the_first_picture_before_the_project()
    {
        var run = Bench("run", "--frames", "60", "--window", "1024x768");
        // A step reported twice makes ToDictionary throw, and a missing one fails at its lookup
        // below.
        var steps = run.GetProperty("steps").EnumerateArray().ToDictionary(s => s.GetProperty("step").GetString()!, s => s.GetProperty("at").GetDouble());
        double first = run.GetProperty("firstFrame").GetDouble(), ready = run.GetProperty("ready").GetDouble();
        string all = string.Join(", ", steps.OrderBy(s => s.Value)) + $", first frame {first}, menu ready {ready}";
        Assert.True(steps["engine ready"] <= steps["content checked"] && steps["data folder taken"] <= steps["content checked"], all);
        // the hidden window is made before the last checks, its device and its first picture only after them
        Assert.True(steps["window made"] <= steps["content checked"] && steps["content checked"] <= steps["device made"], all);
        // Neighbouring steps may carry the same time, but the comparisons on either side of the
        // first frame are strict.
        Assert.True(steps["device made"] <= steps["window open"] && steps["window open"] <= steps["first picture drawn"] && steps["first picture drawn"] < first, all);
        // the entry screen's picture is in the window before the project (its windows, the saves) and the entry scene are made
        Assert.True(first < steps["project built"] && steps["project built"] <= steps["first scene loaded"] && steps["first scene loaded"] <= ready, all);
        Assert.InRange(run.GetProperty("readyFrame").GetInt32(), 1, 59);
        Assert.Equal("", run.GetProperty("wentTo").GetString());
    }

    [DisplayFact]
    public void A_game_scene_run_plays_the_first_game_of_that_scene_instead_of_going_back_to_the_menu()
    {
        var run = Bench("run", "ChoosePicture", "--frames", "60", "--window", "1024x768");
        Assert.Equal("", run.GetProperty("wentTo").GetString());
        Assert.Equal("FoodChoose", run.GetProperty("game").GetString());
    }

    [DisplayTheory]
    [InlineData("DebugMenu")]
    [InlineData("FrameworkDemo")]
    public void A_debug_scene_run_starts_the_scene_with_the_aids_it_needs(string scene)
    {
        // No --debug-aids is passed, so the bench command has to supply the aids itself.
        var run = Bench("run", scene, "--frames", "30", "--window", "640x360");
        Assert.Equal("", run.GetProperty("wentTo").GetString());
    }

    [DisplayFact]
    public void A_run_asked_for_its_durations_lists_every_steady_frame_in_order()
    {
        var run = Bench("run", "ColoringNew", "--frames", "120", "--window", "1024x768", "--durations");
        var durations = run.GetProperty("durations").EnumerateArray().Select(d => d.GetDouble()).ToList();
        // Of the 120 frames asked for, 60 are listed as steady.
        Assert.Equal(60, durations.Count);
        Assert.All(durations, d => Assert.True(d > 0));
        // Index 29 is the 30th smallest of 60, so p50 is the lower of the two middle values, not
        // their mean, compared to six decimals.
        Assert.Equal(durations.Order().ElementAt(29), run.GetProperty("p50").GetDouble(), 6);
    }
}
