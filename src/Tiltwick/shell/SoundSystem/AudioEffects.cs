using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>The shared mini-game sounds.</summary>
public class AudioEffects : ContentAsset
{
    public AudioModel? success;
    public AudioModel? error;
    public AudioModel? teleport;
    public AudioModel? winGame;
}
