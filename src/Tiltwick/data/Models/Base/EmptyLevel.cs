using System.Text.Json.Serialization;

namespace Tiltwick.Models.Base;

/// <summary>A level with neither words nor groups.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(EmptyLevel), nameof(EmptyLevel))]
public class EmptyLevel : LevelModelBase
{
}
