/*
 * Builds the attribute by hand under changed display variables and reads its Skip, so the rule is
 * checked without a window.
 */
namespace Tiltwick.PlayTests;

public class DisplayFactTests
{
    [Fact]
    public void Window_tests_are_skipped_with_the_reason_only_where_there_is_no_display()
    {
        // These variables belong to the whole process, so the finally block restores both even
        // when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(DisplayFactAttribute.NoDisplayReason, new DisplayFactAttribute().Skip);
            // WAYLAND_DISPLAY is still unset here, so DISPLAY alone must lift the skip.
            Environment.SetEnvironmentVariable("DISPLAY", ":99");
            Assert.Null(new DisplayFactAttribute().Skip);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
