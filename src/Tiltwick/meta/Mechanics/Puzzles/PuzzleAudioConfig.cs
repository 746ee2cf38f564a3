using Engine.Content;
using Lark.SoundSystem;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>The sounds of a drop onto a slot: the right slot, or a slot that refuses the piece.</summary>
public class PuzzleAudioConfig : ContentAsset
{
    internal AudioModel? _correctSound;
    internal AudioModel? _wrongSound;

    public AudioModel? CorrectSound => _correctSound;
    public AudioModel? WrongSound => _wrongSound;
}
