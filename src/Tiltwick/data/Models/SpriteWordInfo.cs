using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>A word's pictures: the main one and an outline (paths under <c>content/images/</c> without extension).</summary>
public class SpriteWordInfo : ContentAsset
{
    private static readonly LogCategory Logger = Log.For<SpriteWordInfo>();

    internal WordModel? word;
    internal string? mainSprite;
    internal string? outlineSprite;

    private Sprite? _mainSprite;

    /// <summary>The main picture, read once from its file; none (logged) when it has none or the file is missing.</summary>
    public Sprite? GetMainSprite()
    {
        if (_mainSprite != null || string.IsNullOrEmpty(mainSprite))
        {
            // the scene asking for it keeps it, at its file's size (the picture is shared with every other use of its file)
            if (_mainSprite?.texture is Texture2D texture) texture.NeedSide(0);
            else _mainSprite?.texture.MarkUsed();
            return _mainSprite;
        }
        try
        {
            _mainSprite = ContentDatabase.Shared.LoadSprite(mainSprite);
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Error($"{name}: the picture {mainSprite} cannot be read: {e.Message}");
        }
        return _mainSprite;
    }
}
