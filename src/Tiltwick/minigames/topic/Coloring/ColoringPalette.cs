using Engine.Content;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>The colours the pictures may use; <see cref="GetInfoByColor"/> finds one by its asset name.</summary>
public class ColoringPalette : ContentAsset
{
    internal List<ColorInfo> colors = new();

    /// <summary>The first colour whose asset name in lower case is <paramref name="name"/> (given in lower case), or none.</summary>
    public ColorInfo? GetInfoByColor(string name) => colors.FirstOrDefault(c => c.name.ToLowerInvariant() == name);
}
