using System.Numerics;

namespace Engine.Input;

/// <summary>One raw pointer event from the device or a replay script: screen pixels, origin bottom-left.</summary>
public readonly record struct PointerInput(PointerInputKind kind, Vector2 position, int pointerId = 0, InputButton button = InputButton.Left)
{
    public Vector2 scroll { get; init; }
}
