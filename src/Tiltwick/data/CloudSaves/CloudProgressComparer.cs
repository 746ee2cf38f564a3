using Engine.Diagnostics;
using Lark.Storage.UserFiles;
using Lark.Users.CloudSaves;
using Tiltwick.Models.Save;

namespace Tiltwick.CloudSaves;

/// <summary>
/// Tells which of this device's files and the cloud copy hold more progress. While both sides can tell their count
/// of completed levels (the cloud-save record), it decides as <see cref="CloudSavesComparer{T}"/> does. A side whose
/// count is lost (its record missing, empty or, on this device, unreadable) or restarted (fewer completed levels than
/// its user record holds finished ones: every finished level was counted when it was finished) cannot tell; then both
/// sides are compared by the levels their user records hold as finished, never by a count of zero. A cloud copy whose
/// records do not decrypt raises, as it does for the plain comparer.
/// </summary>
public sealed class CloudProgressComparer : ICloudSavesComparer
{
    private static readonly LogCategory Logger = Log.For<CloudProgressComparer>();

    internal readonly string compareFile;

    public CloudProgressComparer(string compareFile) => this.compareFile = compareFile;

    public ComparisonResult Compare(UserFilesConfig config, DumpModel local, DumpModel remote)
    {
        string userFile = config.Configs.FirstOrDefault(m => m.RecordType == typeof(UserData))?.fileName ?? nameof(UserData);
        int localFinished = FinishedLevels(local, userFile), remoteFinished = FinishedLevels(remote, userFile);
        int? localCount = CompletedLevels(local, readable: false), remoteCount = CompletedLevels(remote, readable: true);
        if (localCount >= localFinished && remoteCount >= remoteFinished)
            return new CloudSavesComparer<CloudSaveData>(compareFile).Compare(config, local, remote);
        Logger.Warning($"the count of completed levels {(localCount >= localFinished ? "of the cloud copy" : "of this device")} is lost; "
            + $"the copies are compared by the levels \"{userFile}\" holds as finished: {localFinished} here, {remoteFinished} in the cloud");
        int c = remoteFinished.CompareTo(localFinished);
        return c == 0 ? ComparisonResult.NoChanges : c > 0 ? ComparisonResult.RemoteNewer : ComparisonResult.LocalNewer;
    }

    /// <summary>
    /// The dump's count of completed levels; null when its record is missing or empty, or does not decrypt and
    /// <paramref name="readable"/> is false (a cloud copy's record must read).
    /// </summary>
    private int? CompletedLevels(DumpModel dump, bool readable)
    {
        var entry = dump[compareFile];
        if (entry == null || entry.value.Length == 0) return null;
        try
        {
            return entry.Decode<CloudSaveData>(dump.key).completedLevels;
        }
        catch (Exception e) when (!readable && (e is FormatException || Lark.Storage.CryptHelper.IsDecryptFailure(e)))
        {
            return null;
        }
    }

    /// <summary>The levels the dump's user record holds as finished, in single games and in lessons; 0 without one.</summary>
    private static int FinishedLevels(DumpModel dump, string userFile)
    {
        var entry = dump[userFile];
        if (entry == null || entry.value.Length == 0) return 0;
        var user = entry.Decode<UserData>(dump.key);
        return user.finishedLevels.Count + user.finishedLessons.Count;
    }
}
