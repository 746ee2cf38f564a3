using Lark.Core;

namespace Lark.Pools;

/// <summary>A list of assets gathered from folders by an editor step; the running game only reads <see cref="assets"/>.</summary>
[Serializable]
public class AssetGroup<T>
{
    internal List<T> assets = new();
    internal string[] folderPaths = Array.Empty<string>();

    /// <summary>The editor step: refills <see cref="assets"/> folder by folder and saves the project's assets.</summary>
    public void UpdateAssetList()
    {
        var list = new List<T>();
        foreach (var folder in folderPaths) list.AddRange(AssetsHelper.LoadAssetsAtPath<T>(folder, null));
        assets = list;
        AssetsHelper.SaveAssetsAndRefresh();
    }
}
