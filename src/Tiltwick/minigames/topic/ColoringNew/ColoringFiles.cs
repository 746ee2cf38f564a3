using Engine.Platform;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// Where the child's pictures are kept: "ColoringNew/NAME.png" (the painting) and "ColoringNew/NAME_Small.png" (the
/// preview with the outline) in the data folder. A name is letters, digits, "_" and "-" only, and every path is
/// checked to stay inside the folder.
/// </summary>
public static class ColoringFiles
{
    public const string FolderName = "ColoringNew";
    public const string PreviewSuffix = "_Small";

    /// <summary>The largest picture file read back, in bytes.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public static string Folder => Path.Combine(AppPaths.PersistentDataPath, FolderName);

    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    public static string PaintingPath(string name) => Inside(name, ".png");

    public static string PreviewPath(string name) => Inside(name, PreviewSuffix + ".png");

    private static string Inside(string name, string suffix)
    {
        if (!IsValidName(name)) throw new ArgumentException($"'{Engine.Diagnostics.Log.Escape(name)}' is no picture name: letters, digits, _ and - only.", nameof(name));
        string folder = Path.GetFullPath(Folder);
        string full = Path.GetFullPath(Path.Combine(folder, name + suffix));
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"The picture {name} would lie outside {folder}.", nameof(name));
        return full;
    }
}
