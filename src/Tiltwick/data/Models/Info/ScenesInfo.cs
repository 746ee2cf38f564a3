using Engine.Content;

namespace Tiltwick.Models.Info;

/// <summary>The scenes the menus and the level end move between, by registered scene name.</summary>
public class ScenesInfo : ContentAsset
{
    public string mainMenu = "";
    public string puzzleMenu = "";
    public string puzzleCollectionMenu = "";
    public string levelEnd = "";
    public string statistics = "";
    public LoadingTypes loadingTypes = new();
}
