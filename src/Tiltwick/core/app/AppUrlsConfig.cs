namespace Lark.Core;

/// <summary>The store addresses of the app, editor values; <see cref="url"/> is the one of this build.</summary>
public class AppUrlsConfig
{
    private string _iosUrl = string.Empty;
    private string _androidUrl = string.Empty;
    private string _defaultUrl = string.Empty;

    public string url => _androidUrl;

    internal string iosUrl => _iosUrl;

    internal string defaultUrl => _defaultUrl;
}
