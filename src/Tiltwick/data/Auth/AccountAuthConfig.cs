namespace Lark.Auth;

/// <summary>Data asset: the provider a request for <see cref="AuthProviderType.Default"/> uses.</summary>
public class AccountAuthConfig : Engine.Content.ContentAsset
{
    internal AuthProviderType defaultProvider;
}
