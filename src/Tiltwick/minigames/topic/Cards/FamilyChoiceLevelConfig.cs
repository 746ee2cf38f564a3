using System.Text.Json.Serialization;
using Lark.Core.Collections;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>A level of the family card game: the members, each with its picture and sex, and the cards per round.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(FamilyChoiceLevelConfig), nameof(FamilyChoiceLevelConfig))]
public class FamilyChoiceLevelConfig : LevelModelBase
{
    internal List<FamilyMember> _members = new();
    internal int _cardCount = 2;

    public List<FamilyMember> Members => _members;

    public int CardCount => _cardCount;

    public override List<WordModel> GetWords() => _members.Where(m => m.word != null).Select(m => m.word!).ToList();

    public List<FamilyMember> GetShuffledMembers() => _members.ShuffleElements();

    public List<FamilyMember> GetFemaleMembers() => _members.Where(m => !m.male).ToList();

    public List<FamilyMember> GetMaleMembers() => _members.Where(m => m.male).ToList();
}
