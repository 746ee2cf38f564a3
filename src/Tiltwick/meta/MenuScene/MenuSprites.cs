using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tiltwick.MenuScene;

/// <summary>
/// The menus' pictures (topic and game icons, paths under <c>content/images/</c> without extension). Every button
/// that shows a picture shares its one texture with the others (and with the games that show it), decoded no
/// larger than the menus draw it; the scene change after the last scene that shows it frees it.
/// </summary>
public static class MenuSprites
{
    private static readonly LogCategory Logger = Log.For(nameof(MenuSprites));

    /// <summary>
    /// The largest side, in the menus' reference pixels (1080 high), a menu draws one of these pictures at: a lesson
    /// tile's picture (155) or a game button's (133) grown by a press, a lesson card's character (170).
    /// </summary>
    public const int DrawnSide = 180;

    /// <summary>The side pictures drawn at <paramref name="drawnSide"/> reference pixels are decoded at in this window (more in a window over 1080 pixels high; 0 stays 0, the file's size).</summary>
    public static int DecodeSide(int drawnSide) => drawnSide <= 0 ? 0 : (int)MathF.Ceiling(drawnSide * MathF.Max(1f, Screen.height / 1080f));

    /// <summary>
    /// Starts decoding, on worker threads, the pictures of <paramref name="paths"/> not in memory, so that the
    /// loads that follow take them decoded; a path that cannot be a content file is left to its load to report.
    /// </summary>
    public static void Prefetch(IEnumerable<string?> paths) => ContentDatabase.Shared.PrefetchPictures(paths, DecodeSide(DrawnSide));

    /// <summary>
    /// The picture at <paramref name="path"/>, for drawing at most <paramref name="drawnSide"/> reference pixels on its
    /// longer side (0: at its file's size or larger); none (logged) when there is none or it cannot be read.
    /// </summary>
    public static Sprite? Load(string? path, int drawnSide = DrawnSide)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            return ContentDatabase.Shared.LoadSprite(path, DecodeSide(drawnSide));
        }
        catch (Exception e) when (e is IOException or ContentException or UnauthorizedAccessException)
        {
            Logger.Error($"The picture {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
