/*
 * Describes a sticker as reward content, with its pictures, word and description, and derives its
 * reward kind from its sticker type.
 */
using System.Text.Json.Serialization;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>A sticker of the old album.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(StickerModel), nameof(StickerModel))]
public class StickerModel : RewardModel
{
    internal StickerType type = StickerType.Epic;
    internal string mainSpritePath = "";
    internal string sceneSpritePath = "";
    internal bool clickable;
    internal WordModel? wordModel;
    internal string description = "";

    /// <summary>
    /// Computed from type, so it stays out of the JSON: Epic (10) gives EpicSticker (2), and an
    /// undefined value gives None.
    /// </summary>
    [JsonIgnore]
    public override RewardType rewardType => type switch
    {
        StickerType.Epic => RewardType.EpicSticker,
        StickerType.Legendary => RewardType.LegendarySticker,
        _ => RewardType.None,
    };
}
