using System.Globalization;

namespace Lark.Core;

/// <summary>The internet check's test address template ("{0}" takes a tick count) and its time-out in seconds.</summary>
public class CheckInternetConfig : Engine.Content.ContentAsset
{
    internal string _checkInternetUrl = "https://example.com/?ticks={0}";
    internal int _checkInternetTimeout = 5;

    public Task<bool> CheckInternet() => InternetReachability.HasInternetAccess(FormatTestInternetUrl(), _checkInternetTimeout);

    /// <summary>The address with the current tick count, so that no cache answers the check.</summary>
    public string FormatTestInternetUrl() =>
        string.Format(CultureInfo.InvariantCulture, _checkInternetUrl, Environment.TickCount);
}
