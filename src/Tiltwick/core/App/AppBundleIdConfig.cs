namespace Lark.Core.App;

/// <summary>The application identifier (reversed-domain form), an editor value.</summary>
public class AppBundleIdConfig : Engine.Content.ContentAsset
{
    internal string _bundleId = "com.tiltwick.game";

    public string bundleId => _bundleId;

    public void SetBundleId(string bundle) => _bundleId = bundle;
}
