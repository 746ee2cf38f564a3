using Engine.Platform;

namespace Lark.Storage.AndroidFolders;

/// <summary>
/// The app folder that a phone's activity method names. On the desktop the files folders are the persistent
/// data folder and the cache folders its "cache" subfolder. An unknown method name raises.
/// </summary>
public sealed class AndroidDefaultFolder : AndroidFolder
{
    private readonly string _getPathMethod;

    public AndroidDefaultFolder(string getPathMethod) => _getPathMethod = getPathMethod;

    public override string GetPath() => _getPathMethod switch
    {
        AndroidFolderConstants.GetFilesDir or AndroidFolderConstants.GetExternalFilesDir => AppPaths.PersistentDataPath,
        AndroidFolderConstants.GetCacheDir or AndroidFolderConstants.GetExternalCacheDir =>
            Directory.CreateDirectory(Path.Combine(AppPaths.PersistentDataPath, "cache")).FullName,
        _ => throw new ArgumentException($"unknown folder method \"{_getPathMethod}\"", nameof(_getPathMethod)),
    };
}
