using Lark.Auth.Providers.Dummy;
using Lark.Auth.Providers.GameServices;

namespace Lark.Auth;

/// <summary>Makes the provider of a type: the game services', or with the debugging aids the dummy for any other type.</summary>
public static class AuthProviderSelector
{
    /// <summary>
    /// <see cref="AuthProviderType.GameServices"/> gives the game-services provider. Any other type gives the dummy,
    /// which signs a fixed test user in, only in a run with the debugging aids (<paramref name="debugBuild"/>); any other run answers with a provider that fails,
    /// so no test user can ever reach a real cloud copy.
    /// </summary>
    public static IAccountAuthProvider SelectProvider(AuthProviderType type, bool debugBuild) => type switch
    {
        AuthProviderType.GameServices => new GameServicesAuthProvider(),
        _ when debugBuild => new DummyAuthProvider(),
        _ => new UnavailableAuthProvider(),
    };

    private sealed class UnavailableAuthProvider : IAccountAuthProvider
    {
        public Core.Asyncs.Promise<AccountAuthResponse> Authenticate(AuthArgs args)
        {
            var promise = new Core.Asyncs.Promise<AccountAuthResponse>();
            promise.SetResult(new AccountAuthResponse(AccountAuthStatus.Failed));
            return promise;
        }
    }
}
