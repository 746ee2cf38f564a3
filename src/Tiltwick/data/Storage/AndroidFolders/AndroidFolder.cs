/*
 * Common base of the Android folder sources; subclasses supply the path.
 */
namespace Lark.Storage.AndroidFolders;

public abstract class AndroidFolder : IFolderSource
{
    public abstract string GetPath();
}
