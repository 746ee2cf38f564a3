/*
 * Passes the choice on unchanged, so the Android chooser's fallback and exception apply.
 */
using Lark.Storage.AndroidFolders;

namespace Lark.Storage;

public static class FolderSourceFactoryChooser
{
    public static IFolderSourceFactory CreateFactory(FolderType type) => AndroidFolderSourceFactoryChooser.CreateFactory(type);
}
