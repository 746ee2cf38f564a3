using System.Numerics;
using System.Text;
using Engine.Loop;
using Engine.Platform;

namespace Engine.Input;

/// <summary>
/// The one queue of raw input of a run. The device (the window backend) and replay scripts add events at any
/// time during a frame; at the end of the frame's input phase the queue hands everything added so far to the
/// frame, in arrival order, and updates the state that <see cref="Input"/> reports. The event system then
/// delivers every pointer event of the frame one by one, so a press and a release that arrive within one frame
/// are both delivered. Events added from other threads are safe; they join the next frame. The device's raw
/// queue (<see cref="RawInput"/>) is drained into this one at the hand-over, so the window backend and
/// input replay feed the same stream.
/// </summary>
public sealed class InputQueue
{
    /// <summary>Order of the hand-over in the input phase: device polling and scripts run before it.</summary>
    public const int HandOverOrder = 1000;

    private static readonly InputQueue Detached = new();

    private readonly object _gate = new();
    private List<PointerInput> _pendingPointers = new();
    private List<PointerInput> _framePointers = new();
    private List<KeyInput> _pendingKeys = new();
    private List<KeyInput> _frameKeys = new();

    private readonly HashSet<int> _buttonsHeld = new();
    private readonly HashSet<int> _buttonsDown = new();
    private readonly HashSet<int> _buttonsUp = new();
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly StringBuilder _typed = new();

    private InputQueue()
    {
    }

    private InputQueue(EngineRuntime runtime)
    {
        runtime.Loop.AddSystem(FramePhase.Input, HandOver, HandOverOrder, "input hand-over");
    }

    /// <summary>The queue of the current run (a detached, inert one when no engine runs).</summary>
    public static InputQueue Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime == null) return Detached;
            return runtime.TryGetService(out InputQueue queue) ? queue : Create(runtime);
        }
    }

    // kept apart so the lookup above allocates no closure
    private static InputQueue Create(EngineRuntime runtime) => runtime.GetService(() => new InputQueue(runtime));

    public void Enqueue(PointerInput input)
    {
        lock (_gate) _pendingPointers.Add(input);
    }

    public void Enqueue(KeyInput input)
    {
        lock (_gate) _pendingKeys.Add(input);
    }

    /// <summary>Queues a key press and its release in one go.</summary>
    public void Tap(KeyCode key)
    {
        Enqueue(new KeyInput(key, true));
        Enqueue(new KeyInput(key, false));
    }

    /// <summary>Queues typed text, one character event per character.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Enqueue(KeyInput.Typed(c));
    }

    /// <summary>The pointer events of this frame, in arrival order.</summary>
    public IReadOnlyList<PointerInput> FramePointerEvents => _framePointers;

    /// <summary>The key and character events of this frame, in arrival order.</summary>
    public IReadOnlyList<KeyInput> FrameKeyEvents => _frameKeys;

    /// <summary>Where pointer 0 (the mouse) was last seen, screen pixels from the bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether a pointer has been seen at all in this run.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>Where pointer 0 was at the end of the previous frame.</summary>
    public Vector2 PreviousMousePosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    internal bool ButtonHeld(int button) => _buttonsHeld.Contains(button);
    internal bool ButtonDown(int button) => _buttonsDown.Contains(button);
    internal bool ButtonUp(int button) => _buttonsUp.Contains(button);
    internal bool KeyHeld(KeyCode key) => _keysHeld.Contains(key);
    internal bool KeyDown(KeyCode key) => _keysDown.Contains(key);
    internal bool KeyUp(KeyCode key) => _keysUp.Contains(key);
    internal bool AnyKeyDown => _keysDown.Count > 0 || _buttonsDown.Count > 0;
    internal string Typed => _typed.ToString();

    private readonly List<RawPointerEvent> _rawPointers = new();
    private readonly List<RawKey> _rawKeys = new();

    private void DrainDevice()
    {
        var raw = RawInput.Instance;
        _rawPointers.Clear();
        _rawKeys.Clear();
        raw.DrainPointer(_rawPointers);
        raw.DrainKeys(_rawKeys);
        string text = raw.DrainText();
        foreach (var e in _rawPointers)
        {
            var kind = e.Kind switch
            {
                RawPointerKind.Down => PointerInputKind.Down,
                RawPointerKind.Up => PointerInputKind.Up,
                RawPointerKind.Wheel => PointerInputKind.Scroll,
                _ => PointerInputKind.Move,
            };
            Enqueue(new PointerInput(kind, e.Position, e.PointerId) { scroll = new Vector2(0, e.WheelDelta) });
        }
        foreach (var k in _rawKeys)
        {
            var code = ToKeyCode(k);
            if (code != KeyCode.None) Tap(code);
        }
        if (text.Length > 0) Type(text);
    }

    private static KeyCode ToKeyCode(RawKey key) => key switch
    {
        RawKey.Back => KeyCode.Escape,
        RawKey.Enter => KeyCode.Return,
        RawKey.Tab => KeyCode.Tab,
        RawKey.Backspace => KeyCode.Backspace,
        RawKey.Delete => KeyCode.Delete,
        RawKey.Left => KeyCode.LeftArrow,
        RawKey.Right => KeyCode.RightArrow,
        RawKey.Up => KeyCode.UpArrow,
        RawKey.Down => KeyCode.DownArrow,
        RawKey.Home => KeyCode.Home,
        RawKey.End => KeyCode.End,
        RawKey.A => KeyCode.A,
        RawKey.D => KeyCode.D,
        _ => KeyCode.None,
    };

    /// <summary>Hands the events queued so far to this frame. The loop calls it; tests may too.</summary>
    public void HandOver()
    {
        DrainDevice();
        lock (_gate)
        {
            (_pendingPointers, _framePointers) = (_framePointers, _pendingPointers);
            (_pendingKeys, _frameKeys) = (_frameKeys, _pendingKeys);
            _pendingPointers.Clear();
            _pendingKeys.Clear();
        }
        PreviousMousePosition = MousePosition;
        _buttonsDown.Clear();
        _buttonsUp.Clear();
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
        ScrollDelta = Vector2.Zero;
        foreach (var p in _framePointers)
        {
            if (p.pointerId == 0)
            {
                MousePosition = p.position;
                MousePresent = true;
            }
            int b = (int)p.button;
            switch (p.kind)
            {
                case PointerInputKind.Down:
                    _buttonsHeld.Add(b);
                    _buttonsDown.Add(b);
                    break;
                case PointerInputKind.Up:
                    _buttonsHeld.Remove(b);
                    _buttonsUp.Add(b);
                    break;
                case PointerInputKind.Scroll:
                    ScrollDelta += p.scroll;
                    break;
            }
        }
        foreach (var k in _frameKeys)
        {
            if (k.key == KeyCode.None)
            {
                if (k.character != '\0') _typed.Append(k.character);
                continue;
            }
            if (k.down)
            {
                if (_keysHeld.Add(k.key) || !_keysDown.Contains(k.key)) _keysDown.Add(k.key);
                if (k.key == KeyCode.Backspace) _typed.Append('\b');
                else if (k.key is KeyCode.Return or KeyCode.KeypadEnter) _typed.Append('\n');
            }
            else
            {
                _keysHeld.Remove(k.key);
                _keysUp.Add(k.key);
            }
        }
    }
}
