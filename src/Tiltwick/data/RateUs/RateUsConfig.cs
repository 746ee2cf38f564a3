using Engine.Content;
using Engine.Platform;

namespace Tiltwick.RateUs;

/// <summary>When the rate-us window is shown (by rewards received) and the store pages it leads to.</summary>
public class RateUsConfig : ContentAsset
{
    internal int rewardsToFirstShowing = 5;
    internal int rewardStep = 6;
    internal int maxShowTime = 2;
    internal string _androidUrl = "";
    internal string _iOSUrl = "";

    /// <summary>The store page of the platform the game runs on.</summary>
    public string storeUrl => Application.platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer ? _iOSUrl : _androidUrl;

    protected override void OnLoaded(ContentDatabase database)
    {
        foreach (var (field, url) in new[] { (nameof(_androidUrl), _androidUrl), (nameof(_iOSUrl), _iOSUrl) })
            if (!UrlOpener.IsOpenable(url)) throw new ContentException("data/" + path + ".json", field, "is not an http or https address");
        if (rewardStep < 1) throw new ContentException("data/" + path + ".json", nameof(rewardStep), "must be at least 1");
    }
}
