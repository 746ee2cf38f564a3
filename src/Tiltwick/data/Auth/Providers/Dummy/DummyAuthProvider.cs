using Lark.Core.Asyncs;

namespace Lark.Auth.Providers.Dummy;

/// <summary>A stand-in for development: signs the test user "12345" in at once. Made only in a run with the debugging aids.</summary>
public sealed class DummyAuthProvider : IAccountAuthProvider
{
    public const string TestUserId = "12345";

    public Promise<AccountAuthResponse> Authenticate(AuthArgs args)
    {
        var promise = new Promise<AccountAuthResponse>();
        promise.SetResult(new AccountAuthResponse(AccountAuthStatus.Succeeded, new LarkUser(TestUserId)));
        return promise;
    }
}
