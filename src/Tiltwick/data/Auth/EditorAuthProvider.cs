using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>A development double: after half a second it signs its given user in.</summary>
public sealed class EditorAuthProvider : IAuthProvider
{
    private readonly UserAuthInfo _info;

    public EditorAuthProvider(UserAuthInfo info) => _info = info;

    public async Promise<AuthenticationResponse> Authenticate()
    {
        await Timeline.Delay(0.5f, true);
        return new AuthenticationResponse(AuthStatus.Succeeded, "", _info);
    }
}
