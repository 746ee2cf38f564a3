using System.Text.Json.Serialization;
using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>
/// A level: the words of one round, as a flat list or as groups. A level's JSON names its kind first,
/// <c>{"$type": "LevelWords", ...}</c>, so that a reference to a level finds the right class; a new kind is
/// listed here with its name, and each kind names itself the same way so that it can also be loaded as itself.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(EmptyLevel), nameof(EmptyLevel))]
[JsonDerivedType(typeof(LevelWords), nameof(LevelWords))]
[JsonDerivedType(typeof(LevelWordGroups), nameof(LevelWordGroups))]
[JsonDerivedType(typeof(LevelRandomGroups), nameof(LevelRandomGroups))]
[JsonDerivedType(typeof(LevelRandomContainersPreset), nameof(LevelRandomContainersPreset))]
[JsonDerivedType(typeof(ColoringNewLevelConfig), nameof(ColoringNewLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.LetterBubbles.LetterBubbleListLevelConfig), nameof(Tiltwick.LetterBubbles.LetterBubbleListLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Body.BodyPartsLevelConfig), nameof(Tiltwick.MiniGames.Body.BodyPartsLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Week.WeekLevelConfig), nameof(Tiltwick.MiniGames.Week.WeekLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Seasons.SeasonsLevelConfig), nameof(Tiltwick.MiniGames.Seasons.SeasonsLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Cards.FamilyChoiceLevelConfig), nameof(Tiltwick.MiniGames.Cards.FamilyChoiceLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Cards.BodyChoiceLevelConfig), nameof(Tiltwick.MiniGames.Cards.BodyChoiceLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.Family.FamilyLevelConfig), nameof(Tiltwick.MiniGames.Family.FamilyLevelConfig))]
[JsonDerivedType(typeof(Tiltwick.MiniGames.LetterWrite.Configs.LetterWriteLevelConfig), nameof(Tiltwick.MiniGames.LetterWrite.Configs.LetterWriteLevelConfig))]
public abstract class LevelModelBase : ContentAsset
{
    /// <summary>The round's words; none in the base.</summary>
    public virtual List<WordModel>? GetWords() => null;

    /// <summary>The round's groups of words; none in the base.</summary>
    public virtual WordGroupList? GetGroups() => null;
}
