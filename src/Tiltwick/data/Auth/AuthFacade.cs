using Engine.Diagnostics;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>
/// The account sign-in facade on the persistent "LarkAuthentication" object: picks the provider of a request's
/// type (the configuration's default for <see cref="AuthProviderType.Default"/>), keeps one per type for the run
/// and answers with its response.
/// </summary>
public class AuthFacade : MonoBehaviour, IAuthFacade
{
    private static readonly LogCategory Logger = Log.For<AuthFacade>();

    internal AccountAuthConfig? config;
    internal readonly List<ProviderProxy> _providers = new();

    /// <summary>Whether this run has the debugging aids, where the dummy provider may be made.</summary>
    internal bool debugBuild;

    public async Promise<AccountAuthResponse> Authenticate(AuthenticationRequest request)
    {
        IAccountAuthProvider? provider = GetAuthProvider(request.providerType);
        if (provider == null) return new AccountAuthResponse(AccountAuthStatus.Failed);
        var response = await provider.Authenticate(new AuthArgs());
        Logger.Info($"sign-in: {response.status}");
        return response;
    }

    /// <summary>The provider of <paramref name="type"/>, made on first use; null when the default cannot be resolved.</summary>
    public IAccountAuthProvider? GetAuthProvider(AuthProviderType type)
    {
        if (type == AuthProviderType.Default)
        {
            if (config == null)
            {
                Logger.Error("there is no sign-in config: the default provider is unknown");
                return null;
            }
            type = config.defaultProvider;
        }
        foreach (var proxy in _providers)
            if (proxy.providerType == type) return proxy.providerInstance;
        var provider = AuthProviderSelector.SelectProvider(type, debugBuild);
        _providers.Add(new ProviderProxy(type, provider));
        return provider;
    }
}
