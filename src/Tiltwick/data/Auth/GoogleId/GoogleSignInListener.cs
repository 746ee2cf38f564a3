namespace Lark.Auth.GoogleId;

/// <summary>
/// What the plugin calls back, on its own thread: it only reads the arguments and posts them. Neither the token
/// nor the JSON that carries it is written to the log.
/// </summary>
public sealed class GoogleSignInListener
{
    private readonly GoogleIdSignInEvents _googleIdSignInEvents;

    public GoogleSignInListener(GoogleIdSignInEvents events) => _googleIdSignInEvents = events;

    public void SignInSuccess(string json)
    {
        var info = new GoogleUserInfoJson();
        try
        {
            Lark.Storage.RecordJson.Overwrite(info, json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            _googleIdSignInEvents.InvokeSignInError("the sign-in answer could not be read");
            return;
        }
        _googleIdSignInEvents.InvokeSignInSuccess(info.id, info.email, info.token);
    }

    public void SignInSuccess(string id, string email, object? token) => _googleIdSignInEvents.InvokeSignInSuccess(id, email, "");

    public void SignInError(string error) => _googleIdSignInEvents.InvokeSignInError(error ?? "");
}
