namespace Lark.Auth.GoogleId;

/// <summary>
/// The plugin's callbacks, which arrive on a platform thread, posted to the main thread's synchronization context
/// captured when these events were made, so every subscriber runs on the main thread.
/// </summary>
public sealed class GoogleIdSignInEvents
{
    private readonly SynchronizationContext? _synchronizationContext = SynchronizationContext.Current;

    public event Action<string, string, string>? SignInSuccess;
    public event Action<string>? SignInError;

    public void InvokeSignInSuccess(string id, string email, string token) =>
        Post(() => SignInSuccess?.Invoke(id, email, token));

    public void InvokeSignInError(string error) => Post(() => SignInError?.Invoke(error));

    private void Post(Action action)
    {
        if (_synchronizationContext == null) action();
        else _synchronizationContext.Post(static state => ((Action)state!).Invoke(), action);
    }
}
