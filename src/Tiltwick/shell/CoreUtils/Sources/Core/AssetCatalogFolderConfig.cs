namespace Lark.CoreUtils.Sources.Core;

/// <summary>An editor asset that marks a folder for the asset catalog; it carries no data.</summary>
public class AssetCatalogFolderConfig
{
}
