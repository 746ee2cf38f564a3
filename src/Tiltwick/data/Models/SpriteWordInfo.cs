using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>A word's pictures: the main one and an outline (paths under <c>content/images/</c> without extension).</summary>
public class SpriteWordInfo : ContentAsset
{
    public WordModel? word;
    public string? mainSprite;
    public string? outlineSprite;
}
