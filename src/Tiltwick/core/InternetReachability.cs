using Engine.Diagnostics;

namespace Lark.Core;

/// <summary>Whether the internet answers: one HEAD request with a time-out, never blocking a frame.</summary>
public static class InternetReachability
{
    /// <summary>
    /// True when the test address answers at all (any status) within <paramref name="timeout"/> seconds; false
    /// at once (no request) when the device has no network; false, with one log line, on any failure.
    /// </summary>
    public static async Task<bool> HasInternetAccess(string testUrl, int timeout)
    {
        if (!WebRequests.IsNetworkReachable()) return false;
        try
        {
            string answer = await ExecuteWebRequest(testUrl, timeout);
            return !string.IsNullOrEmpty(answer);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }

    /// <summary>The response-header text of a HEAD request to the address.</summary>
    public static async Task<string> ExecuteWebRequest(string testUrl, int timeout)
    {
        Log.Info("start request to " + testUrl);
        using var request = new HttpRequestMessage(HttpMethod.Head, testUrl);
        return await new WebRequestRunner(request, TimeSpan.FromSeconds(timeout)).Run();
    }
}
