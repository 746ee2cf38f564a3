using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>One shadow of a layout: whose picture it is, where it lies, how big, and whether it is drawn mirrored.</summary>
public sealed class ShadowPlace
{
    internal WordModel? word;
    internal float x;
    internal float y;
    internal float size = 2.6f;
    internal bool mirrored;
}
