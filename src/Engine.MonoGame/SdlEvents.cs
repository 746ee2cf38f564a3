/*
 * Turns SDL's raw events into the engine's input queue. The constructor registers OnEvent as an
 * event watch; SDL then calls it with a pointer to each event, and OnEvent reads the fields by
 * byte offset and queues the result on RawInput.Instance. Mouse moves and left-button changes pass
 * through Pointer, which converts window points and drops those outside the view, while wheel, key
 * and text events are queued directly. Dispose ends the watch.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Platform;

namespace Engine.MonoGame;

/// <summary>
/// Watches SDL's event queue as events arrive, so every button press and release reaches the engine in order,
/// even both within one frame, and the mouse position comes from SDL itself (the framework's polled mouse state
/// can lag or freeze during synthetic drags). Positions are window points, converted by <see cref="ToView"/>.
/// </summary>
internal sealed class SdlEvents : IDisposable
{
    private const string Lib = SdlWindow.Lib;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint KeyDown = 0x300, TextInput = 0x303;
    /// <summary>
    /// The device id SDL gives to mouse events it makes up from touches; OnEvent skips moves and
    /// buttons that carry it.
    /// </summary>
    private const uint TouchMouseId = 0xFFFFFFFF;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_StartTextInput();

    /// <summary>
    /// SDL holds only a native pointer to this delegate, so the field keeps it from being garbage
    /// collected while the watch is on.
    /// </summary>
    private readonly EventFilter _filter;
    private readonly Func<Vector2, Vector2?> _toView;
    /// <summary>
    /// The last left-button state seen; a repeated press or release that matches it is dropped.
    /// </summary>
    private bool _leftDown;

    /// <param name="toView">Window point to view pixels (bottom-left origin); null when outside the view.</param>
    public SdlEvents(Func<Vector2, Vector2?> toView)
    {
        _toView = toView;
        // Both fields are set before the watch is added, because an event may arrive as soon as it
        // is.
        _filter = OnEvent;
        SDL_AddEventWatch(_filter, IntPtr.Zero);
        SDL_StartTextInput();
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            // The offsets below follow SDL2's event structs: type at 0, mouse device id at 12,
            // pointer x and y at 20 and 24.
            uint type = (uint)Marshal.ReadInt32(e, 0);
            switch (type)
            {
                case MouseMotion:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) break;
                    Pointer(RawPointerKind.Move, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                    break;
                case MouseButtonDown:
                case MouseButtonUp:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) break;
                    if (Marshal.ReadByte(e, 16) != 1) break; // the left button only
                    bool down = type == MouseButtonDown;
                    if (down == _leftDown) break;
                    _leftDown = down;
                    // A release is forced through even outside the view, or a drag that ends there
                    // would leave the button held.
                    Pointer(down ? RawPointerKind.Down : RawPointerKind.Up, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), force: !down);
                    break;
                case MouseWheel:
                    RawInput.Instance.Enqueue(new RawPointerEvent(RawPointerKind.Wheel, RawInput.Instance.PointerPosition, 0, Marshal.ReadInt32(e, 20)));
                    break;
                case KeyDown:
                    // The repeat flag is not read, so a held key is queued again on each repeat.
                    var key = MapKey(Marshal.ReadInt32(e, 20));
                    if (key.HasValue) RawInput.Instance.EnqueueKey(key.Value);
                    break;
                case TextInput:
                    var bytes = new byte[32];
                    Marshal.Copy(e + 12, bytes, 0, 32);
                    // The text is UTF-8 ended by a zero byte: C3 A9 00 gives length 2, and with no
                    // zero all 32 bytes are used.
                    int len = Array.IndexOf(bytes, (byte)0);
                    RawInput.Instance.EnqueueText(Encoding.UTF8.GetString(bytes, 0, len < 0 ? 32 : len));
                    break;
            }
        }
        catch (Exception ex)
        {
            // An exception must not escape into SDL's native code, so it is logged here.
            Diagnostics.Log.Exception("SDL event watch", ex);
        }
        return 1;
    }

    private void Pointer(RawPointerKind kind, int x, int y, bool force = false)
    {
        var view = _toView(new Vector2(x, y));
        if (view == null && !force) return;
        // A forced event outside the view takes the last known pointer position.
        RawInput.Instance.Enqueue(new RawPointerEvent(kind, view ?? RawInput.Instance.PointerPosition));
    }

    /// <summary>
    /// Keys without a character are SDL's scancode plus 0x40000000, so scancode 0x4F (right arrow)
    /// arrives as 0x4000004F.
    /// </summary>
    private static RawKey? MapKey(int sym) => sym switch
    {
        27 => RawKey.Back,
        13 => RawKey.Enter,
        9 => RawKey.Tab,
        8 => RawKey.Backspace,
        127 => RawKey.Delete,
        0x4000004F => RawKey.Right,
        0x40000050 => RawKey.Left,
        0x40000051 => RawKey.Down,
        0x40000052 => RawKey.Up,
        0x4000004A => RawKey.Home,
        0x4000004D => RawKey.End,
        97 => RawKey.A,
        100 => RawKey.D,
        _ => null,
    };

    /// <summary>
    /// SDL finds the watch by callback and userdata, so both must match those given at
    /// registration.
    /// </summary>
    public void Dispose() => SDL_DelEventWatch(_filter, IntPtr.Zero);
}
