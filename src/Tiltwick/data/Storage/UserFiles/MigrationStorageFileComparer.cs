namespace Lark.Storage.UserFiles;

/// <summary>Decides which of two stored texts of one record is newer, by the record's own comparison.</summary>
public sealed class MigrationStorageFileComparer<T> where T : class, IComparable<T>, new()
{
    /// <summary>A new record from a stored text under this device's key; an unreadable text gives a default record.</summary>
    public T Decode(string text)
    {
        var record = new T();
        RecordJson.Overwrite(record, CryptHelper.Decrypt(text));
        return record;
    }

    public MigrationCompareResult Compare(string source, string target)
    {
        bool noSource = string.IsNullOrEmpty(source), noTarget = string.IsNullOrEmpty(target);
        if (noSource && noTarget) return MigrationCompareResult.NoChanges;
        if (noSource) return MigrationCompareResult.TargetNewer;
        if (noTarget) return MigrationCompareResult.SourceNewer;
        return Decode(target).CompareTo(Decode(source)) switch
        {
            0 => MigrationCompareResult.NoChanges,
            1 => MigrationCompareResult.TargetNewer,
            _ => MigrationCompareResult.SourceNewer,
        };
    }
}
