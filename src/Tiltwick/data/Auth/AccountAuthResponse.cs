namespace Lark.Auth;

/// <summary>A sign-in's answer: its status and, when it succeeded, the user.</summary>
public sealed class AccountAuthResponse
{
    internal AccountAuthStatus status;
    internal LarkUser? user;

    public AccountAuthResponse(AccountAuthStatus status, LarkUser? user = null)
    {
        this.status = status;
        this.user = user;
    }
}
