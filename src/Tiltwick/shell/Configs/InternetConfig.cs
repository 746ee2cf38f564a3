namespace Tiltwick.Configs;

/// <summary>The address and time-out of the connectivity check, and the cross-promotion page.</summary>
public class InternetConfig
{
    public string _testUrl = "";
    public string _crossPromoUrl = "";
    public int _testTimeout = 5000;

    public string TestUrl => _testUrl;
    public string CrossPromoUrl => _crossPromoUrl;

    /// <summary>Milliseconds.</summary>
    public int TestTimeout => _testTimeout;
}
