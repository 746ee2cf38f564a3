using System.Text.Json.Serialization;
using Lark.Core.Collections;

namespace Tiltwick.Models.Base;

/// <summary>A random-groups level whose pool is dealt from the containers of a preset.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(LevelRandomContainersPreset), nameof(LevelRandomContainersPreset))]
public class LevelRandomContainersPreset : LevelRandomGroups
{
    internal WordContainersPresetInfo? presetInfo;

    /// <summary>For each container in order: its words shuffled, the first <c>positionsCount</c> of them (fewer when it has fewer).</summary>
    public override List<WordModel> GenerateAvailableWords()
    {
        var pool = new List<WordModel>();
        if (presetInfo == null) return pool;
        foreach (var container in presetInfo.containers)
        {
            var copy = new List<WordModel>(container.words);
            copy.Shuffle();
            pool.AddRange(copy.Take(Math.Max(0, container.positionsCount)));
        }
        return pool;
    }
}
