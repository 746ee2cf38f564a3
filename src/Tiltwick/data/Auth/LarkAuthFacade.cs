/*
 * RunAuth turns the response of a LarkAuth run into an AuthResult and, on success, hands the user
 * info to UserAuthInfoConfig. TryGetAuthInfo and LogOut work on that same store, so a failed or
 * cancelled run leaves the earlier sign-in as it was.
 */
using Engine.Diagnostics;
using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>
/// The parents' sign-in: runs the dialog and the chosen provider, stores a success in "UserAuthInfo" (without the
/// token) and hands the stored sign-in out.
/// </summary>
public class LarkAuthFacade
{
    private static readonly LogCategory Logger = Log.For<LarkAuthFacade>();

    public const string UnknownError = "Auth failed with unknown error";

    internal LarkAuthConfig _authConfig;
    internal UserAuthInfoConfig _userAuthInfoConfig;
    internal LarkAuth? _larkAuth;

    public LarkAuthFacade(LarkAuthConfig authConfig, UserAuthInfoConfig userAuthInfoConfig)
    {
        _authConfig = authConfig;
        _userAuthInfoConfig = userAuthInfoConfig;
    }

    public async Promise<AuthResult> RunAuth()
    {
        // Made on the first run and then reused, so replacing _authConfig afterwards does not
        // affect it.
        _larkAuth ??= new LarkAuth(_authConfig);
        var response = await _larkAuth.Run();
        if (response.status == AuthStatus.Succeeded)
        {
            _userAuthInfoConfig.SetInfo(response.authInfo);
            Logger.Info($"signed in: {response.authInfo}");
            return new AuthResult(response.authInfo);
        }
        // AuthResult reads an empty message as success, so a failure needs some text: the "" from
        // GoogleIdAuthEditorAsyncRunner becomes UnknownError here.
        string message = string.IsNullOrEmpty(response.errorMessage) ? UnknownError : response.errorMessage;
        Logger.Info($"the sign-in did not succeed: {message}");
        return new AuthResult(message);
    }

    /// <summary>
    /// The info is filled in even when the answer is false, so callers must check the result first.
    /// </summary>
    public bool TryGetAuthInfo(out UserAuthInfo info)
    {
        info = _userAuthInfoConfig.GetInfo();
        return info.IsAuthorized;
    }

    public void LogOut() => _userAuthInfoConfig.SetInfo(UserAuthInfo.Empty);
}
