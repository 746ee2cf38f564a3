namespace Lark.Core;

/// <summary>The store addresses of the app, editor values; <see cref="url"/> is the one of this build.</summary>
public class AppUrlsConfig : Engine.Content.ContentAsset
{
    public string _iosUrl = string.Empty;
    public string _androidUrl = string.Empty;
    public string _defaultUrl = string.Empty;

    public string url => _androidUrl;
}
