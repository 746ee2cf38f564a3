using System.Text.Json.Serialization;
using Lark.Core.Collections;

namespace Tiltwick.Models.Base;

/// <summary>A level made of fixed groups of words.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(LevelWordGroups), nameof(LevelWordGroups))]
public class LevelWordGroups : LevelModelBase
{
    internal WordGroupList wordGroups = new();
    internal bool _shuffleWords;

    /// <summary>A new list of the distinct words of all groups, in group and word order, shuffled when asked.</summary>
    public override List<WordModel> GetWords()
    {
        var result = new List<WordModel>();
        foreach (var group in wordGroups)
        {
            foreach (var word in group.words)
            {
                if (!result.Contains(word)) result.Add(word);
            }
        }
        if (_shuffleWords) result.Shuffle();
        return result;
    }

    public override WordGroupList GetGroups() => wordGroups;
}
