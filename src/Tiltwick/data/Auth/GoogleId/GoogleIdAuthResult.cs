namespace Lark.Auth.GoogleId;

/// <summary>The plugin's answer: an id, e-mail and token, or an error (present, even empty, means failure).</summary>
public sealed class GoogleIdAuthResult
{
    public GoogleIdAuthResult(string id, string email, string token)
    {
        Id = id;
        Email = email;
        Token = token;
    }

    public GoogleIdAuthResult(string error)
    {
        Id = Email = Token = "";
        Error = error;
    }

    public string Id { get; }
    public string Email { get; }
    public string Token { get; }
    public string? Error { get; }
}
