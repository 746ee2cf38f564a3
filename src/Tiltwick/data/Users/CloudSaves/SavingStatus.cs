/*
 * Tells how a cloud save ended; an unset value reads as None, not success.
 */
namespace Lark.Users.CloudSaves;

public enum SavingStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
    AuthenticationFailed = 3,
}
