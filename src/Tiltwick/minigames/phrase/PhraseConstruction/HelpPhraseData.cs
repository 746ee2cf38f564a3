using Engine.Rendering;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>One introduction card: the phrase's text and recording, its pictures and how they sit.</summary>
public class HelpPhraseData
{
    /// <summary>The recording's clip path under content/audio/.</summary>
    internal string? word;
    internal string phrase = "";
    internal Sprite? back;
    internal Sprite? front;
    internal float fontLeftOffset;
    internal float fontRightOffset;
    internal AlignmentVertical backVerticalAlignemnt;
    internal AlignmentVertical frontVerticalAlignemnt;
}
