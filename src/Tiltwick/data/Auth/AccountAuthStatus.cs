/*
 * Outcome of an account sign-in, carried by AccountAuthResponse; None is the default value.
 */
namespace Lark.Auth;

public enum AccountAuthStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
