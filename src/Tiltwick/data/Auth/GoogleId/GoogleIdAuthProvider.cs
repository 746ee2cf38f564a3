/*
 * Each sign-in creates a fresh runner, awaits its result and maps that to a response holding
 * either the error or a filled UserAuthInfo.
 */
using Lark.Core.Asyncs;

namespace Lark.Auth.GoogleId;

/// <summary>Signs a parent in with a Google account through the app's own plugin.</summary>
public sealed class GoogleIdAuthProvider : IAuthProvider
{
    internal Func<GoogleIdAuthAsyncRunner> runnerSource = static () => new GoogleIdAuthAndroidAsyncRunner();

    public GoogleIdAuthAsyncRunner CreateRunner() => runnerSource();

    public async Promise<AuthenticationResponse> Authenticate()
    {
        var result = await CreateRunner().Run();
        // Tests for null, not for empty text, since a result built with the error "" is still a
        // failure.
        if (result.Error != null) return new AuthenticationResponse(AuthStatus.Failed, result.Error, UserAuthInfo.Empty);
        var info = new UserAuthInfo();
        info.Setup(GoogleIdAuthConfig.GoogleIdProviderName, result.Id, result.Token, result.Email);
        return new AuthenticationResponse(AuthStatus.Succeeded, "", info);
    }
}
