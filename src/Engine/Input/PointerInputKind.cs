namespace Engine.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerInputKind
{
    Move = 0,
    Down = 1,
    Up = 2,
    /// <summary>The mouse wheel turned; <see cref="PointerInput.scroll"/> holds the amount.</summary>
    Scroll = 3,
}
