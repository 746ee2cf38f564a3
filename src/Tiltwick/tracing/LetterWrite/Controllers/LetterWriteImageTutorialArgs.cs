using Lark.Game.ImageErase;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>The picture a picture tutorial points at.</summary>
public class LetterWriteImageTutorialArgs : ITutorialArgs
{
    internal ImageView? imageView;
}
