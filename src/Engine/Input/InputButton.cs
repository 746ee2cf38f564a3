namespace Engine.Input;

/// <summary>A mouse button; the event system acts on <see cref="Left"/> only.</summary>
public enum InputButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
