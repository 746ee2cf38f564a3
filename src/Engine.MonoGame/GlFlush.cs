/*
 * Finds glFlush through SDL on the first call and keeps the delegate for later ones; when the
 * lookup gives a null pointer, flushing does nothing.
 */
using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>Hands the drawing commands given so far to the GPU without waiting for them.</summary>
internal static class GlFlush
{
    [DllImport(SdlWindow.Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string proc);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FlushFn();

    private static FlushFn? _flush;
    private static bool _looked;

    public static void Flush()
    {
        if (!_looked)
        {
            // Set before the lookup, so a missing function is not searched for again on later
            // calls.
            _looked = true;
            var p = SDL_GL_GetProcAddress("glFlush");
            if (p != IntPtr.Zero) _flush = Marshal.GetDelegateForFunctionPointer<FlushFn>(p);
        }
        _flush?.Invoke();
    }
}
