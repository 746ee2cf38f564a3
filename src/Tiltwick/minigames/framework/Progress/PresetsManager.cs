using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Progress;

/// <summary>
/// Picks the scene object that lays out a level; a final level (its name holds the marker) gets one of the final
/// layouts at random, together with that layout's words.
/// </summary>
public class PresetsManager : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<PresetsManager>();

    internal Dictionary<LevelModelBase, Transform> presets = new();
    internal FinalLevelPreset[] finalLevelPresets = Array.Empty<FinalLevelPreset>();
    internal int wordsCount = 5;
    internal string _finalLevelMarker = "final";

    /// <summary>The layout of the level; none (logged) when the scene has none for it.</summary>
    public Transform? GetElementsContainer(LevelModelBase level)
    {
        if (presets.TryGetValue(level, out var container)) return container;
        Logger.Error("The scene has no layout for the level " + level.name);
        return null;
    }

    /// <summary>For a final level a random final layout, whose words replace <paramref name="words"/>; else the level's layout.</summary>
    public Transform? GetElementsContainer(LevelModelBase level, List<WordModel> words)
    {
        if (level.name.Contains(_finalLevelMarker, StringComparison.Ordinal) && finalLevelPresets.Length > 0)
            return GetRandomContainer(words);
        Logger.Debug("Level " + level.name);
        return GetElementsContainer(level);
    }

    /// <summary>A random final layout; the list becomes up to <see cref="wordsCount"/> of its words, shuffled.</summary>
    private Transform? GetRandomContainer(List<WordModel> words)
    {
        var preset = finalLevelPresets[GameRandom.Range(0, finalLevelPresets.Length)];
        var copy = new List<WordModel>(preset.wordsPreset?.wordsModels ?? Array.Empty<WordModel>());
        copy.Shuffle();
        words.Clear();
        words.AddRange(copy.Take(wordsCount));
        return preset.presetTransform;
    }
}
