using Engine.Content;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>The sounds of the colouring tools (kept with the game; the game does not play them).</summary>
public class ColoringNewAudioConfig : ContentAsset
{
    internal AudioModel? _selectColorSound;
    internal AudioModel? _fillToolSound;

    public AudioModel? SelectColorSound => _selectColorSound;

    public AudioModel? FillToolSound => _fillToolSound;
}
