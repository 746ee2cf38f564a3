using System.Text.Json.Serialization;
using Engine.Content;

namespace Tiltwick.Models;

/// <summary>A reward; its JSON names its kind first (<c>{"$type": "StickerModel", ...}</c>).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(StickerModel), nameof(StickerModel))]
public abstract class RewardModel : ContentAsset
{
    [JsonIgnore]
    public virtual RewardType rewardType => RewardType.None;
}
