/*
 * Tells which side of a local and remote save comparison is ahead.
 */
namespace Lark.Users.CloudSaves;

public enum ComparisonResult
{
    None = 0,
    NoChanges = 1,
    LocalNewer = 2,
    RemoteNewer = 3,
}
