using Lark.Core.Asyncs;
using Platform = Engine.Platform;

namespace Lark.Auth.Providers.GameServices;

/// <summary>
/// Signs in through the platform's game services: starts their initialisation when they are not initialised and
/// waits for the login notification, then answers with the signed-in local user, or a failure when there is none.
/// A second request while one waits shares that wait.
/// </summary>
public sealed class GameServicesAuthProvider : IAccountAuthProvider
{
    private readonly Platform.IGameServices? _services;
    private PromiseCompletionSource<bool>? _authenticationTask;

    public GameServicesAuthProvider(Platform.IGameServices? services = null) => _services = services;

    private Platform.IGameServices Services => _services ?? Platform.GameServices.Account;

    public async Promise<AccountAuthResponse> Authenticate(AuthArgs args)
    {
        var services = Services;
        if (!services.IsInitialized)
        {
            if (_authenticationTask == null)
            {
                var task = _authenticationTask = new PromiseCompletionSource<bool>();
                services.LoginSucceeded += OnLogin;
                services.LoginFailed += OnLogin;
                services.Initialize();
                await task.promise;
            }
            else
            {
                await _authenticationTask.promise;
            }
        }
        string? id = services.LocalUserId;
        return string.IsNullOrEmpty(id)
            ? new AccountAuthResponse(AccountAuthStatus.Failed)
            : new AccountAuthResponse(AccountAuthStatus.Succeeded, new LarkUser(id));
    }

    private void OnLogin()
    {
        var services = Services;
        services.LoginSucceeded -= OnLogin;
        services.LoginFailed -= OnLogin;
        var task = _authenticationTask;
        _authenticationTask = null;
        task?.SetResult(services.IsInitialized);
    }
}
