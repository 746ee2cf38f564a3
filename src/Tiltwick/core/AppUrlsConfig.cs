namespace Lark.Core;

/// <summary>The store addresses of the app, editor values; <see cref="url"/> is the one of this build.</summary>
public class AppUrlsConfig : Engine.Content.ContentAsset
{
    internal string _iosUrl = string.Empty;
    internal string _androidUrl = string.Empty;
    internal string _defaultUrl = string.Empty;

    public string url => _androidUrl;
}
