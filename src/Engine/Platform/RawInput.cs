using System.Numerics;

namespace Engine.Platform;

public enum RawPointerKind { Move = 0, Down = 1, Up = 2, Wheel = 3 }

/// <summary>One pointer event from the device or a replay script, in view pixels from the bottom left.</summary>
public readonly record struct RawPointerEvent(RawPointerKind Kind, Vector2 Position, int PointerId = 0, float WheelDelta = 0);

public enum RawKey { Back = 0, Enter = 1, Tab = 2, Backspace = 3, Delete = 4, Left = 5, Right = 6, Up = 7, Down = 8, Home = 9, End = 10, A = 11, D = 12 }

/// <summary>
/// The queue between the device (or the input replay) and the event system. The backend adds events as the
/// operating system reports them, so a press and a release within one frame both arrive in order; the event
/// system takes them all in the input phase of the next frame. Keys and typed text go the same way.
/// </summary>
public sealed class RawInput
{
    private readonly object _gate = new();
    private readonly List<RawPointerEvent> _pointer = new();
    private readonly List<RawKey> _keys = new();
    private readonly System.Text.StringBuilder _text = new();

    public static RawInput Instance => Loop.EngineRuntime.Current?.GetService(() => new RawInput()) ?? Fallback;

    private static readonly RawInput Fallback = new();

    /// <summary>The last known pointer position and whether the button is down.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    public void Enqueue(RawPointerEvent e)
    {
        lock (_gate)
        {
            _pointer.Add(e);
            PointerPosition = e.Position;
            if (e.Kind == RawPointerKind.Down) PointerDown = true;
            else if (e.Kind == RawPointerKind.Up) PointerDown = false;
        }
    }

    public void EnqueueKey(RawKey key)
    {
        lock (_gate) _keys.Add(key);
    }

    public void EnqueueText(string text)
    {
        lock (_gate) _text.Append(text);
    }

    /// <summary>Takes every pointer event queued so far, oldest first.</summary>
    public int DrainPointer(List<RawPointerEvent> into)
    {
        lock (_gate)
        {
            into.AddRange(_pointer);
            int n = _pointer.Count;
            _pointer.Clear();
            return n;
        }
    }

    public int DrainKeys(List<RawKey> into)
    {
        lock (_gate)
        {
            into.AddRange(_keys);
            int n = _keys.Count;
            _keys.Clear();
            return n;
        }
    }

    public string DrainText()
    {
        lock (_gate)
        {
            string s = _text.ToString();
            _text.Clear();
            return s;
        }
    }
}
