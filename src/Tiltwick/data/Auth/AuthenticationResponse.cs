/*
 * Carries a provider's outcome through LarkAuth to LarkAuthFacade, which stores the user info only
 * on success.
 */
namespace Lark.Auth;

/// <summary>A provider's answer to a parent's sign-in.</summary>
public sealed class AuthenticationResponse
{
    internal AuthStatus status;
    internal string errorMessage = "";
    internal UserAuthInfo authInfo = UserAuthInfo.Empty;

    public AuthenticationResponse(AuthStatus status, string errorMessage = "", UserAuthInfo? authInfo = null)
    {
        this.status = status;
        this.errorMessage = errorMessage;
        // A missing info becomes Empty, so failed responses can omit it.
        this.authInfo = authInfo ?? UserAuthInfo.Empty;
    }
}
