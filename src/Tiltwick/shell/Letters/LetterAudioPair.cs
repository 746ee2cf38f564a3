using Engine.Content;
using Lark.SoundSystem;

namespace Tiltwick.Letters;

/// <summary>A letter and the content path of its sound asset, loaded only when asked for.</summary>
[Serializable]
public class LetterAudioPair
{
    internal LetterConfig? letter;
    internal string audio = "";
}
