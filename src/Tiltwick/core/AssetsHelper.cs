using Engine.Platform;

namespace Lark.Core;

/// <summary>
/// Editor-time asset helpers. In a built game they do nothing and give empty answers: no lists, no assets,
/// empty paths. Only the path helpers compute anything.
/// </summary>
public static class AssetsHelper
{
    public static void SetDirty(object? obj)
    {
    }

    public static void RecordObject(object? obj, string operationName)
    {
    }

    public static void SaveAssetsAndRefresh()
    {
    }

    public static void RemoveAsset(object? asset)
    {
    }

    public static void UpdateTemplate<T>(T? template, Action<T>? updateAction)
    {
    }

    public static List<T> LoadAssetsAtPath<T>(string? path, string? name) => new();

    public static List<T> LoadAssets<T>(string? name) => new();

    public static T? LoadAsset<T>(string? name) => LoadAssetsAtPath<T>(null, name).FirstOrDefault();

    public static T? LoadAssetAtPath<T>(string? absolutePath) where T : class => null;

    public static T? LoadAssetByGuid<T>(string? guid) where T : class => null;

    public static T? LoadAssetOrCreate<T>(string? fullPath) where T : class => null;

    public static T? LoadTemplateOrCreate<T>(string? path, Func<T>? create) where T : class => null;

    public static T? LoadTemplateOrCreate<T>(string? path, string? variantTemplatePath) where T : class => null;

    public static string GetAssetFolderPath(object? asset) => string.Empty;

    public static string SelectionPath => string.Empty;

    public static bool SelectionIsFolder => false;

    public static string OpenFolderPanel(string? title, string? folderPath, string? defaultName) => string.Empty;

    public static string GetAssetFileName(Engine.Scenes.EngineObject asset) => asset.name;

    public static string CombinePaths(params string[] paths) => AbsolutePathToAssetPath(Path.Combine(paths));

    /// <summary>A path under the data folder becomes "Assets" plus the rest; any other path is returned unchanged.</summary>
    public static string AbsolutePathToAssetPath(string absolutePath) => AbsolutePathToAssetPath(absolutePath, DataPath);

    internal static string AbsolutePathToAssetPath(string absolutePath, string dataPath)
    {
        if (absolutePath.StartsWith(dataPath, StringComparison.Ordinal)) return "Assets" + absolutePath[dataPath.Length..];
        string backslashed = dataPath.Replace('/', '\\');
        if (absolutePath.StartsWith(backslashed, StringComparison.Ordinal))
        {
            return ("Assets" + absolutePath[backslashed.Length..]).Replace('\\', '/');
        }
        return absolutePath;
    }

    // the application's data folder: the content folder
    private static string DataPath => AppPaths.ContentPath;
}
