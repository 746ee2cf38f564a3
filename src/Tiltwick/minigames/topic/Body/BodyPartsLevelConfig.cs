using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Body;

/// <summary>A level of the body-parts game: one word per label of the drawing, and which drawing (whole body or head).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BodyPartsLevelConfig), nameof(BodyPartsLevelConfig))]
public class BodyPartsLevelConfig : LevelModelBase
{
    internal List<WordModel> _words = new();
    internal bool _fullBody = true;

    public List<WordModel> Words => _words;

    public bool FullBody => _fullBody;

    public override List<WordModel> GetWords() => _words;
}
