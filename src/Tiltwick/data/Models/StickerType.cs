/*
 * Names the sticker kinds; their numbers differ from RewardType's, so StickerModel maps them.
 */
namespace Tiltwick.Models;

public enum StickerType
{
    Epic = 10,
    Legendary = 20,
}
