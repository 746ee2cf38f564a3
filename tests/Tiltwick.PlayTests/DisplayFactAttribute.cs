namespace Tiltwick.PlayTests;

/// <summary>
/// A test that opens the game's window: skipped, with the reason, where there is no display (a plain test run
/// from an IDE or a terminal without a desktop); <c>test.sh</c> runs these under a virtual display.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "no display: DISPLAY and WAYLAND_DISPLAY are unset (./test.sh runs the play tests under xvfb-run)";

    public DisplayFactAttribute()
    {
        if (!AppRunner.HasDisplay) Skip = NoDisplayReason;
    }
}

/// <summary>A table of window runs: skipped like <see cref="DisplayFactAttribute"/> where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!AppRunner.HasDisplay) Skip = DisplayFactAttribute.NoDisplayReason;
    }
}
