using Lark.Core.Asyncs;

namespace Lark.Auth.GoogleId;

/// <summary>Starts the plugin's sign-in and waits for its one answer, which arrives on the main thread.</summary>
public sealed class GoogleIdAuthAndroidAsyncRunner : GoogleIdAuthAsyncRunner
{
    internal readonly GoogleIdSignInEvents _events = new();
    internal readonly PromiseCompletionSource<GoogleIdAuthResult> _completion = new();

    public GoogleIdAuthAndroidAsyncRunner()
    {
        _events.SignInSuccess += (id, email, token) => _completion.SetResult(new GoogleIdAuthResult(id, email, token));
        _events.SignInError += error => _completion.SetResult(new GoogleIdAuthResult(error));
    }

    public override async Promise<GoogleIdAuthResult> Run()
    {
        GoogleIdAuth.SignIn(_events);
        return await _completion.promise;
    }
}
