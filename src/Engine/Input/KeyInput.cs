namespace Engine.Input;

/// <summary>One raw keyboard event: a key going down or up, or a typed character (<see cref="key"/> None).</summary>
public readonly record struct KeyInput(KeyCode key, bool down, char character = '\0')
{
    public static KeyInput Typed(char c) => new(KeyCode.None, true, c);
}
