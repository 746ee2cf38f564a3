using Engine.Content;
using Tiltwick.Models;

namespace Tiltwick.MainMenu;

/// <summary>The reward popup's texts for each kind of reward.</summary>
public class RewardContentInfo : ContentAsset
{
    internal RewardPopupContent epicSticker = new();
    internal RewardPopupContent legendarySticker = new();
    internal RewardPopupContent allRewardReceived = new();

    /// <summary>None: every reward received; a puzzle piece or a sticker: its content; any other kind: none.</summary>
    public RewardPopupContent? GetContent(RewardType type) => type switch
    {
        RewardType.None => allRewardReceived,
        RewardType.EpicSticker => epicSticker,
        RewardType.LegendarySticker => legendarySticker,
        _ => null,
    };
}
