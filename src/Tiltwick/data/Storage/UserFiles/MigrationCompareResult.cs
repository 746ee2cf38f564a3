/*
 * Outcome of MigrationStorageFileComparer.Compare, where an empty text counts as older than a
 * non-empty one.
 */
namespace Lark.Storage.UserFiles;

public enum MigrationCompareResult
{
    None = 0,
    NoChanges = 1,
    SourceNewer = 2,
    TargetNewer = 3,
}
