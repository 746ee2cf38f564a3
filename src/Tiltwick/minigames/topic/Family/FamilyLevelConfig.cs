/*
 * Carries the words of one family-tree level; Words and GetWords hand out the same list object, so
 * a caller that wants to reorder it must copy it first.
 */
using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Family;

/// <summary>A level of the family-tree games: the members' words.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(FamilyLevelConfig), nameof(FamilyLevelConfig))]
public class FamilyLevelConfig : LevelModelBase
{
    internal List<WordModel> _words = new();

    public List<WordModel> Words => _words;

    public override List<WordModel> GetWords() => _words;
}
