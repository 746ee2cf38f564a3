/*
 * Contract through which AuthFacade signs an account in, whichever provider was selected.
 */
using Lark.Core.Asyncs;

namespace Lark.Auth;

public interface IAccountAuthProvider
{
    Promise<AccountAuthResponse> Authenticate(AuthArgs args);
}
