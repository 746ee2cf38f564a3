using Engine.Content;

namespace Tiltwick.Configs;

/// <summary>
/// The address and time-out of the connectivity check, and the cross-promotion page (<c>config/InternetConfig</c>).
/// The test address must be one that answers by design; any answer from it, an error status included, shows that
/// the internet can be reached.
/// </summary>
public class InternetConfig : ContentAsset
{
    internal string _testUrl = "";
    internal string _crossPromoUrl = "";
    internal int _testTimeout = 5000;

    public string TestUrl => _testUrl;
    public string CrossPromoUrl => _crossPromoUrl;

    /// <summary>Milliseconds.</summary>
    public int TestTimeout => _testTimeout;
}
