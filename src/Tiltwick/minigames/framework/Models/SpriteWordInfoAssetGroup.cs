using Engine.Content;
using Lark.Pools;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Models;

/// <summary>A game's picture set: the pictures and the folders they were collected from.</summary>
public class SpriteWordInfoAssetGroup : ContentAsset
{
    internal AssetGroup<SpriteWordInfo> group = new();

    public IReadOnlyList<SpriteWordInfo> Assets => group.assets;
}
