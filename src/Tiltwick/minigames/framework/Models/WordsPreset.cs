using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Models;

/// <summary>A fixed set of words.</summary>
public class WordsPreset : ContentAsset
{
    internal WordModel[] wordsModels = Array.Empty<WordModel>();
}
