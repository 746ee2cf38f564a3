using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One line of an input script: when it happens (a frame number counted from 0, or seconds of unscaled time)
/// and what: a pointer event at a point in reference-resolution pixels from the bottom-left, a click (down and
/// up together), a key press, or typed text.
/// </summary>
public sealed record InputScriptEntry
{
    public int? frame { get; init; }
    public double? time { get; init; }
    public string kind { get; init; } = "";
    public Vector2 position { get; init; }
    public KeyCode key { get; init; }
    public string text { get; init; } = "";
    /// <summary>The script line it came from (1-based), for messages.</summary>
    public int line { get; init; }
}
