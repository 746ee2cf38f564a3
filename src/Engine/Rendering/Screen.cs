namespace Engine.Rendering;

public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4, AutoRotation = 5 }

/// <summary>
/// The game's view in pixels: the part of the window the game draws in (the window less its letterbox bars).
/// Pointer positions are in these pixels with the origin at the bottom left.
/// </summary>
public static class Screen
{
    public static int width { get; internal set; } = 1920;
    public static int height { get; internal set; } = 1080;

    /// <summary>Dots per inch of the display (96 on a desktop unless told otherwise).</summary>
    public static float dpi { get; set; } = 96f;

    /// <summary>Kept for the game's requests; a desktop window does not rotate.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Kept for the game's requests (a desktop does not dim the screen while a window is used).</summary>
    public static int sleepTimeout { get; set; } = -2;

    public static bool fullScreen { get; set; }

    public static float aspect => height == 0 ? 1f : width / (float)height;

    /// <summary>Back to the defaults (each new engine run starts from them).</summary>
    internal static void Reset()
    {
        width = 1920;
        height = 1080;
        dpi = 96f;
        orientation = ScreenOrientation.LandscapeLeft;
        sleepTimeout = -2;
        fullScreen = false;
    }

    /// <summary>Set by the host when the view's size changes.</summary>
    public static void SetSize(int w, int h)
    {
        width = System.Math.Max(1, w);
        height = System.Math.Max(1, h);
    }

    /// <summary>
    /// The view inside a window of the given size: the largest rectangle whose aspect lies between
    /// <paramref name="minAspect"/> and <paramref name="maxAspect"/>, centred, with bars on the other sides.
    /// </summary>
    public static (int x, int y, int w, int h) Letterbox(int windowWidth, int windowHeight, float minAspect = 4f / 3f, float maxAspect = 16f / 9f)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return (0, 0, System.Math.Max(1, windowWidth), System.Math.Max(1, windowHeight));
        float aspect = windowWidth / (float)windowHeight;
        if (aspect > maxAspect)
        {
            int w = (int)MathF.Round(windowHeight * maxAspect);
            return ((windowWidth - w) / 2, 0, w, windowHeight);
        }
        if (aspect < minAspect)
        {
            int h = (int)MathF.Round(windowWidth / minAspect);
            return (0, (windowHeight - h) / 2, windowWidth, h);
        }
        return (0, 0, windowWidth, windowHeight);
    }
}
