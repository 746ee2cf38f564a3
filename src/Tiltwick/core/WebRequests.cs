namespace Lark.Core;

/// <summary>
/// The one HTTP client of the framework's web requests and the platform's network flag; tests replace both.
/// </summary>
internal static class WebRequests
{
    private static readonly HttpClient DefaultClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    internal static HttpClient Client { get; set; } = DefaultClient;

    /// <summary>False when the device reports no network at all.</summary>
    internal static Func<bool> IsNetworkReachable { get; set; } =
        System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;

    internal static void Reset()
    {
        Client = DefaultClient;
        IsNetworkReachable = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
    }
}
