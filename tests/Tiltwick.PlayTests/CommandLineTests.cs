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
}
