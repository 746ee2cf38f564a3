using System.Text.Json.Serialization;
using Engine;
using Engine.Content;
using Lark.Core;

namespace Tiltwick.Models.Base;

/// <summary>
/// A level whose groups are drawn anew from a pool of words at every call: either <see cref="groupCount"/> groups
/// of a random size within <see cref="randomRange"/>, or <see cref="fixedWordsCount"/> words split over the groups.
/// Unless <see cref="canRepeatWords"/>, a drawn word leaves the pool. A pool too small for what the level asks is a
/// content error: it is reported with the level and field instead of failing somewhere inside a game.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(LevelRandomGroups), nameof(LevelRandomGroups))]
[JsonDerivedType(typeof(LevelRandomContainersPreset), nameof(LevelRandomContainersPreset))]
public class LevelRandomGroups : LevelModelBase
{
    internal List<WordModel> words = new();
    internal GroupsType groupsType = GroupsType.RangedWordsCount;
    internal int groupCount = 4;
    internal bool canRepeatWords;
    internal RangeInteger randomRange = new(3, 3);
    internal int fixedWordsCount = 7;

    public override List<WordModel> GetWords() => words;

    /// <summary>The pool groups are drawn from: a new copy of the words.</summary>
    public virtual List<WordModel> GenerateAvailableWords() => new(words);

    public override WordGroupList GetGroups()
    {
        var groups = new WordGroupList();
        var pool = GenerateAvailableWords();
        switch (groupsType)
        {
            case GroupsType.FixedWordsCount:
                FillByFixedCount(groups, pool);
                break;
            case GroupsType.RangedWordsCount:
                for (int i = 0; i < groupCount; i++) groups.Add(FillGroup(pool, randomRange.RandomInclusive()));
                break;
        }
        return groups;
    }

    /// <summary>
    /// Splits the fixed count over the groups. Each share is drawn between remaining/g rounded down and rounded to
    /// even, always dividing by the total group count g, so the early groups stay small; the last takes what is left.
    /// </summary>
    private void FillByFixedCount(WordGroupList groups, List<WordModel> pool)
    {
        int remaining = fixedWordsCount;
        int g = groupCount;
        for (int i = 0; i < g; i++)
        {
            float q = (float)remaining / g;
            int low = remaining / g;
            int high = (int)MathF.Round(q, MidpointRounding.ToEven);
            int n = i == g - 1 ? remaining : GameRandom.Range(low, high + 1);
            groups.Add(FillGroup(pool, n));
            remaining -= n;
        }
    }

    private WordGroup FillGroup(List<WordModel> pool, int count)
    {
        var group = new WordGroup();
        for (int i = 0; i < count; i++)
        {
            if (pool.Count == 0)
            {
                throw new ContentException("data/" + path + ".json", nameof(words),
                    $"the level's pool ran out of words while filling a group of {count}");
            }
            int index = GameRandom.Range(0, pool.Count);
            var word = pool[index];
            group.words.Add(word);
            if (!canRepeatWords) pool.RemoveAt(index);
        }
        return group;
    }
}
