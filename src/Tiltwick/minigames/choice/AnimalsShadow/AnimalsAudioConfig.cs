/*
 * Finds an animal's sound by scanning a list of pairs for its picture; the first match wins, and
 * an unknown or null sprite gives null.
 */
using Engine.Content;
using Engine.Rendering;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>The sound each animal makes, by its picture.</summary>
public class AnimalsAudioConfig : ContentAsset
{
    public const string Path = "AnimalsShadow/AnimalsAudioConfig";

    internal List<AnimalAudioPair> _pairs = new();

    public AudioModel? GetAudioModel(Sprite? sprite) => _pairs.FirstOrDefault(p => p._animalSprite != null && p._animalSprite == sprite)?._audioModel;
}
