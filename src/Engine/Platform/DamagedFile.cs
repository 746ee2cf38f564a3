using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// How a file that cannot be read is kept: renamed to "NAME.corrupt-TIME" beside itself (a free name, so that one set
/// aside earlier in the same moment stays), so that it keeps its bytes exactly as found, readable or not, and the
/// next write of the file cannot destroy what might still be recovered from it. Renaming never opens the file, so a
/// pipe or a link to a device is set aside as safely as a file.
/// </summary>
public static class DamagedFile
{
    /// <summary>What follows a file's name in the name of its copy set aside.</summary>
    public const string Suffix = ".corrupt-";

    /// <summary>
    /// Renames <paramref name="path"/> aside and answers the new path. Raises <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be renamed; the file is then left where it was.
    /// </summary>
    public static string SetAside(string path)
    {
        string aside = AtomicFile.FreeName(AsideName(path));
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>
    /// Sets <paramref name="path"/> aside as <see cref="SetAside"/> does, and answers what became of it, for the one
    /// line of the log that reports the file: "it is kept as NAME.corrupt-TIME", or why it could not be set aside.
    /// </summary>
    public static string Keep(string path)
    {
        try
        {
            return "it is kept as " + Path.GetFileName(SetAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be set aside ({e.Message})";
        }
    }

    /// <summary>"NAME.corrupt-TIME" for <paramref name="name"/> now (a store that keeps no files copies its text there).</summary>
    public static string AsideName(string name) =>
        name + Suffix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
}
