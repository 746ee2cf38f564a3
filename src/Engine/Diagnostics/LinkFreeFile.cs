namespace Engine.Diagnostics;

/// <summary>
/// How the log, and every other file the game keeps adding to, is opened: a path that is a symbolic link, or that
/// lies in a folder below the given root that is one, is refused, so that a link planted in the data folder cannot
/// lead a write to a file outside it.
/// </summary>
public static class LinkFreeFile
{
    /// <summary>
    /// Raises an <see cref="IOException"/> when <paramref name="path"/>, or a folder between <paramref name="root"/>
    /// and it, is a symbolic link. Without a root only the path itself is looked at.
    /// </summary>
    public static void RefuseLinks(string path, string? root = null)
    {
        string full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget != null)
            throw new IOException($"{full} is a symbolic link; files are not written through links");
        if (root == null) return;
        string top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        for (string? folder = Path.GetDirectoryName(full); folder != null && folder.Length > top.Length
             && folder.StartsWith(top + Path.DirectorySeparatorChar, StringComparison.Ordinal); folder = Path.GetDirectoryName(folder))
        {
            if (new DirectoryInfo(folder).LinkTarget != null)
                throw new IOException($"{folder} is a symbolic link; files are not written through links");
        }
    }

    /// <summary>Opens <paramref name="path"/> to add to its end (made when missing), refusing links as <see cref="RefuseLinks"/> does.</summary>
    public static FileStream OpenAppend(string path, string? root = null)
    {
        RefuseLinks(path, root);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
