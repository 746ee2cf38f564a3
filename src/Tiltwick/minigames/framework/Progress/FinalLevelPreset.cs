using Engine.Scenes;
using Tiltwick.MiniGames.Models;

namespace Tiltwick.MiniGames.Progress;

/// <summary>A final level's alternative layout with its fixed words.</summary>
public class FinalLevelPreset
{
    internal WordsPreset? wordsPreset;
    internal Transform? presetTransform;
}
