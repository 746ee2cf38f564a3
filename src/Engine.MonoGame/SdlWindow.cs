using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>The SDL window calls the engine needs beyond the framework's own.</summary>
internal static class SdlWindow
{
    internal const string Lib = "libSDL2-2.0.so.0";

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_MinimizeWindow(IntPtr window);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_RestoreWindow(IntPtr window);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_RaiseWindow(IntPtr window);

    public static void Minimize(IntPtr window)
    {
        if (window != IntPtr.Zero) SDL_MinimizeWindow(window);
    }

    /// <summary>Un-minimises the window and raises it with the input focus (the window manager may only mark it as wanting attention).</summary>
    public static void Raise(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        SDL_RestoreWindow(window);
        SDL_RaiseWindow(window);
    }
}
