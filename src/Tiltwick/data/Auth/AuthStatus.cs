/*
 * Outcome of a parent's sign-in; LarkAuthFacade treats anything but Succeeded as failure.
 */
namespace Lark.Auth;

public enum AuthStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
