using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Week;

/// <summary>A level of the week games: the days in week order and one picture per day (paths under the images).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(WeekLevelConfig), nameof(WeekLevelConfig))]
public class WeekLevelConfig : LevelModelBase
{
    internal List<WordModel> _words = new();
    internal List<string> _sprites = new();

    public List<WordModel> Words => _words;

    public List<string> Sprites => _sprites;

    public override List<WordModel> GetWords() => _words;
}
