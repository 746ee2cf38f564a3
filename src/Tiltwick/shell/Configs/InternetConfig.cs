namespace Tiltwick.Configs;

/// <summary>The address and time-out of the connectivity check, and the cross-promotion page.</summary>
public class InternetConfig
{
    internal string _testUrl = "";
    internal string _crossPromoUrl = "";
    internal int _testTimeout = 5000;

    public string TestUrl => _testUrl;
    public string CrossPromoUrl => _crossPromoUrl;

    /// <summary>Milliseconds.</summary>
    public int TestTimeout => _testTimeout;
}
