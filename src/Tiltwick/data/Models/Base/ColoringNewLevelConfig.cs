using System.Text.Json.Serialization;

namespace Tiltwick.Models.Base;

/// <summary>A colouring level: the outline picture to colour (also the saved picture's name) and its words.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ColoringNewLevelConfig), nameof(ColoringNewLevelConfig))]
public class ColoringNewLevelConfig : LevelModelBase
{
    internal string _outlineResourceName = "";
    internal List<WordModel> _words = new();

    public override List<WordModel> GetWords() => _words;
}
