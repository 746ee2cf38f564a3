namespace Lark.Auth;

/// <summary>A sign-in request: which provider signs in.</summary>
public sealed class AuthenticationRequest
{
    internal AuthProviderType providerType;

    public AuthenticationRequest(AuthProviderType providerType = AuthProviderType.Default) => this.providerType = providerType;
}
