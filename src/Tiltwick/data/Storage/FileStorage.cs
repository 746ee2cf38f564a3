using System.Text;
using Engine.Platform;

namespace Lark.Storage;

/// <summary>
/// One file per key in the folder of its folder source; the key is the file name as it is, without extension.
/// Text is UTF-8 without byte-order mark. A write goes to a temporary file that is flushed and then replaces
/// the old file, whose content is kept as "NAME.bak", so a crash mid-write never leaves a torn or empty save.
/// A read takes only a regular file of a bounded size: any other raises <see cref="DamagedFileException"/>.
/// </summary>
public sealed class FileStorage : IStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly IFolderSource _folderSource;

    public FileStorage(IFolderSource folderSource) => _folderSource = folderSource;

    public string FolderPath => _folderSource.GetPath();

    public string BuildPath(string file) => Path.Combine(_folderSource.GetPath(), file);

    /// <summary>True when the key, resolved as a path, names a file directly inside this store's folder.</summary>
    public bool IsInsideFolder(string file)
    {
        string folder = Path.GetFullPath(_folderSource.GetPath());
        string resolved = Path.GetFullPath(Path.Combine(folder, file));
        return string.Equals(Path.GetDirectoryName(resolved), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
    }

    public bool Exists(string file) => File.Exists(BuildPath(file));

    public string Read(string file)
    {
        string path = BuildPath(file);
        return File.Exists(path) ? RegularFile.ReadAllText(path) : "";
    }

    public void Write(string file, string value) =>
        AtomicFile.WriteAllBytes(BuildPath(file), Utf8NoBom.GetBytes(value), keepBackup: true);

    public void Delete(string file)
    {
        string path = BuildPath(file);
        if (File.Exists(path)) File.Delete(path);
    }
}
