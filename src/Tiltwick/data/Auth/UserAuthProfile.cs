namespace Lark.Auth;

/// <summary>An account named by provider and id, written "provider:id".</summary>
public class UserAuthProfile
{
    internal string _provider = "";
    internal string _id = "";

    public string Provider => _provider;
    public string Id => _id;

    /// <summary>Splits at the first ":": the provider before it, the id (which may hold ":") after; no ":" means no provider.</summary>
    public static UserAuthProfile Parse(string text)
    {
        text ??= "";
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        return colon < 0
            ? new UserAuthProfile { _id = text }
            : new UserAuthProfile { _provider = text[..colon], _id = text[(colon + 1)..] };
    }

    public string FormatWithProvider() => _provider + ":" + _id;
}
