namespace Tiltwick.PlayTests;

/// <summary>The command line and the checks made before the window opens; these need no display.</summary>
public class CommandLineTests
{
    public const int NoDisplay = 2;

    [Fact]
    public void Command_line_values_are_logged_with_control_characters_escaped()
    {
        using var app = new AppRunner();
        var r = app.RunWithoutDisplay("--link", "tiltwick://topic\nError: forged entry", "--frames", "1");
        Assert.Equal(NoDisplay, r.ExitCode);
        Assert.Contains("tiltwick://topic\\nError: forged entry", app.LogText);
        Assert.DoesNotContain("\nError: forged", app.LogText);
        Assert.DoesNotContain("\nError: forged", r.Error);
    }

    [Fact]
    public void A_start_removes_the_temporary_files_of_writes_cut_off_by_a_kill()
    {
        using var app = new AppRunner();
        string stale = Path.Combine(app.DataDir, ".settings.json." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(stale, "{ half writ");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        Assert.Equal(NoDisplay, app.RunWithoutDisplay("--frames", "1").ExitCode);
        Assert.False(File.Exists(stale));
    }
}
