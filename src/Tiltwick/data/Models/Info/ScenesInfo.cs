using Engine.Content;

namespace Tiltwick.Models.Info;

/// <summary>The scenes the menus and the level end move between, by registered scene name.</summary>
public class ScenesInfo : ContentAsset
{
    internal string mainMenu = "";
    internal string puzzleMenu = "";
    internal string puzzleCollectionMenu = "";
    internal string levelEnd = "";
    internal string statistics = "";
    internal LoadingTypes loadingTypes = new();
}
