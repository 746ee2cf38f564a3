/*
 * Holds names as plain strings, of which AndroidDefaultFolder.GetPath matches four: the two files
 * names give the persistent data folder and the two cache names its cache subfolder. They must
 * stay const, since that switch uses them as patterns.
 */
namespace Lark.Storage.AndroidFolders;

/// <summary>The names of the phone platform's classes, fields and methods that locate the app's folders.</summary>
public static class AndroidFolderConstants
{
    public const string PlayerClass = "org.tiltwick.player.PlayerActivity";
    public const string CurrentActivity = "currentActivity";
    public const string ApplicationInfo = "applicationInfo";
    public const string DataDir = "dataDir";
    public const string GetAbsolutePath = "getAbsolutePath";
    public const string GetFilesDir = "getFilesDir";
    public const string GetCacheDir = "getCacheDir";
    public const string GetExternalFilesDir = "getExternalFilesDir";
    public const string GetExternalCacheDir = "getExternalCacheDir";
    public const string GetPackageManager = "getPackageManager";
    public const string GetPackageName = "getPackageName";
    public const string GetPackageInfo = "getPackageInfo";
}
