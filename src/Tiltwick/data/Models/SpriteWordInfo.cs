using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>A word's pictures: the main one and an outline (paths under <c>content/images/</c> without extension).</summary>
public class SpriteWordInfo : ContentAsset
{
    internal WordModel? word;
    internal string? mainSprite;
    internal string? outlineSprite;
}
