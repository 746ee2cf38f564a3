using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Models;

/// <summary>The look of a draggable item at rest, while dragged and as placed (sprite paths under <c>content/images/</c>).</summary>
public class DragElementInfo : ContentAsset
{
    internal WordModel? word;
    internal string? defaultSprite;
    internal string? dragSprite;
    internal string? elementSprite;
}
