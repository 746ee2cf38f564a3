/*
 * Carries a folder method name into each new AndroidDefaultFolder; an unknown name raises only at
 * GetPath.
 */
namespace Lark.Storage.AndroidFolders;

public sealed class AndroidDefaultFolderFactory : IFolderSourceFactory
{
    private readonly string _getPathMethod;

    public AndroidDefaultFolderFactory(string getPathMethod) => _getPathMethod = getPathMethod;

    public IFolderSource Create() => new AndroidDefaultFolder(_getPathMethod);
}
