/*
 * Decides which of two save dumps is ahead by the order T defines, settling a missing entry first
 * so that records are decoded only when both dumps hold the file.
 */
using Lark.Storage.UserFiles;

namespace Lark.Users.CloudSaves;

/// <summary>Compares two dumps by one record of each, decoded under its own dump's key (a bad entry raises).</summary>
public sealed class CloudSavesComparer<T> : ICloudSavesComparer where T : class, IComparable<T>, new()
{
    internal readonly string compareFile;

    public CloudSavesComparer(string compareFile) => this.compareFile = compareFile;

    public ComparisonResult Compare(UserFilesConfig config, DumpModel local, DumpModel remote)
    {
        DumpFile? mine = local[compareFile], theirs = remote[compareFile];
        if (mine == null && theirs == null) return ComparisonResult.NoChanges;
        if (theirs == null) return ComparisonResult.LocalNewer;
        if (mine == null) return ComparisonResult.RemoteNewer;
        // The remote record is the left operand: if it ranks as 5 against a local 3, c is positive
        // and the answer is RemoteNewer.
        int c = Decode(theirs, remote.key).CompareTo(Decode(mine, local.key));
        return c == 0 ? ComparisonResult.NoChanges : c > 0 ? ComparisonResult.RemoteNewer : ComparisonResult.LocalNewer;
    }

    /// <summary>
    /// An entry with empty text is ranked as a fresh T.
    /// </summary>
    private static T Decode(DumpFile file, string key) => file.value.Length == 0 ? new T() : file.Decode<T>(key);
}
