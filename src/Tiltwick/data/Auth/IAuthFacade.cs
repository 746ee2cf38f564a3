/*
 * Entry point for account sign-in, handed out by AccountAuth and implemented by AuthFacade.
 */
using Lark.Core.Asyncs;

namespace Lark.Auth;

public interface IAuthFacade
{
    Promise<AccountAuthResponse> Authenticate(AuthenticationRequest request);
}
