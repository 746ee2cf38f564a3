using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>
/// A level of the months-and-seasons games: its words, the twelve months and the four seasons. The months are
/// ordered by season: months 3s, 3s + 1 and 3s + 2 belong to season s.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(SeasonsLevelConfig), nameof(SeasonsLevelConfig))]
public class SeasonsLevelConfig : LevelModelBase
{
    internal List<WordModel> _words = new();
    internal List<WordModel> _monthWords = new();
    internal List<WordModel> _seasonWords = new();

    public List<WordModel> Words => _words;

    public List<WordModel> MonthWords => _monthWords;

    public List<WordModel> SeasonWords => _seasonWords;

    public override List<WordModel> GetWords() => _words;

    /// <summary>The season index of the month at <paramref name="monthIndex"/> of the month list.</summary>
    public static int SeasonOfMonth(int monthIndex) => monthIndex / 3;
}
