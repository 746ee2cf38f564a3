namespace Lark.Auth;

/// <summary>What a sign-in run gives its caller: the stored info, or why it failed.</summary>
public sealed class AuthResult
{
    public AuthResult(UserAuthInfo info)
    {
        AuthInfo = info;
        ErrorMessage = "";
    }

    public AuthResult(string errorMessage) => ErrorMessage = errorMessage;

    public UserAuthInfo? AuthInfo { get; }
    public string? ErrorMessage { get; }
    public bool Success => string.IsNullOrEmpty(ErrorMessage);
}
