using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>A sticker of the old album.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(StickerModel), nameof(StickerModel))]
public class StickerModel : RewardModel
{
    public StickerType type = StickerType.Epic;
    public string mainSpritePath = "";
    public string sceneSpritePath = "";
    public bool clickable;
    public WordModel? wordModel;
    public string description = "";

    [JsonIgnore]
    public override RewardType rewardType => type switch
    {
        StickerType.Epic => RewardType.EpicSticker,
        StickerType.Legendary => RewardType.LegendarySticker,
        _ => RewardType.None,
    };
}
