using Engine.Rendering;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>An animal's picture and the sound it makes.</summary>
public sealed class AnimalAudioPair
{
    internal Sprite? _animalSprite;
    internal AudioModel? _audioModel;
}
