namespace Lark.Auth.GoogleId;

/// <summary>The plugin's JSON answer.</summary>
public sealed class GoogleUserInfoJson
{
    internal string id = "";
    internal string email = "";
    internal string token = "";
}
