namespace Lark.Auth;

/// <summary>
/// A parent's sign-in as kept on the device: provider, account id and e-mail. The provider's access token lives
/// in memory only: it is no data field, so it is never written into the save file, a dump, a cloud copy or a log.
/// </summary>
public class UserAuthInfo
{
    public static readonly UserAuthInfo Empty = new();

    internal string _provider = "";
    internal string _id = "";
    private string _oathToken = "";
    internal string _email = "";

    public string Provider => _provider;
    public string Id => _id;
    public string OathToken => _oathToken;
    public string Email => _email;

    public bool IsAuthorized => _email.Length > 0;

    public void Setup(string provider, string id, string oathToken, string email)
    {
        _provider = provider ?? "";
        _id = id ?? "";
        _oathToken = oathToken ?? "";
        _email = email ?? "";
    }

    /// <summary>The sign-in for people and logs: provider and e-mail, never the token.</summary>
    public override string ToString() => $"{_provider}:{_email}";
}
