namespace Tiltwick.Models;

/// <summary>The stickers of the old album, by object name.</summary>
public class StickerModelList : ModelList<StickerModel>
{
}
