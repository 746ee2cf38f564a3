using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Polled input of the current frame: the mouse (pointer 0; positions in screen pixels from the bottom-left),
/// the keyboard and the characters typed. Escape is the back key. A held left button is reported as touch 0,
/// so code written for fingers runs with the mouse.
/// </summary>
public static class Input
{
    private static InputQueue Queue => InputQueue.Current;

    public static Vector2 mousePosition => Queue.MousePosition;

    public static bool mousePresent => Queue.MousePresent;

    public static Vector2 mouseScrollDelta => Queue.ScrollDelta;

    public static bool GetMouseButton(int button) => Queue.ButtonHeld(button);
    public static bool GetMouseButtonDown(int button) => Queue.ButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Queue.ButtonUp(button);

    public static bool GetKey(KeyCode key) => Queue.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => Queue.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Queue.KeyUp(key);

    public static bool anyKeyDown => Queue.AnyKeyDown;

    /// <summary>The characters typed this frame; a backspace is '\b', Enter is '\n'.</summary>
    public static string inputString => Queue.Typed;

    public static int touchCount => GetMouseButton(0) || GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch.");
        var pos = mousePosition;
        var delta = pos - Queue.PreviousMousePosition;
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = pos, deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : delta, phase = phase };
    }
}
