using Engine;
using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>A colour word with the colour it paints.</summary>
public class ColorInfo : ContentAsset
{
    internal WordModel? wordModel;
    internal Color paletteColor = Color.white;

    public WordModel? Word => wordModel;
}
