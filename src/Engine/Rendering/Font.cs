using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A TrueType font file; the backend rasterises it at any size.</summary>
public sealed class Font : EngineObject
{
    private static readonly Dictionary<string, Font> Cache = new(StringComparer.Ordinal);

    private Font(string filePath)
    {
        FilePath = filePath;
        name = Path.GetFileNameWithoutExtension(filePath);
    }

    public string FilePath { get; }

    /// <summary>The backend's object for this font.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A font by file path; one object per file.</summary>
    public static Font FromFile(string filePath)
    {
        string full = Path.GetFullPath(filePath);
        lock (Cache)
        {
            if (!Cache.TryGetValue(full, out var f))
            {
                if (!File.Exists(full)) throw new FileNotFoundException($"Font file {full} does not exist.", full);
                Cache[full] = f = new Font(full);
            }
            return f;
        }
    }

    /// <summary>The game's font (Andika Regular) from the content folder.</summary>
    public static Font Default => FromFile(Path.Combine(Platform.AppPaths.ContentPath, "fonts", "Andika-Regular.ttf"));

    /// <summary>The bold face of the game's font.</summary>
    public static Font DefaultBold => FromFile(Path.Combine(Platform.AppPaths.ContentPath, "fonts", "Andika-Bold.ttf"));
}
