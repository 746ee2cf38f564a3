namespace Lark.Core;

/// <summary>
/// Loads a file shipped with the app: a plain path is read at once; an address (containing "://") is
/// downloaded without blocking a frame (a file address is read from its local path). A network error gives the
/// default value (so does a download that takes longer than
/// <see cref="DownloadTimeout"/>); an error status fails the task, as does a missing or unreadable file.
/// </summary>
public abstract class StreamingAssetsLoader<T>
{
    /// <summary>How long a download may take before it counts as a network error.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    protected abstract T GetResultFromRequest(byte[] body);

    protected abstract T GetResultFromFile(string path);

    public async Task<T?> Load(string url)
    {
        if (!url.Contains("://", StringComparison.Ordinal)) return GetResultFromFile(url);
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsFile) return GetResultFromFile(uri.LocalPath);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        HttpResponseMessage response;
        using var timeout = new CancellationTokenSource(DownloadTimeout);
        try
        {
            response = await WebRequests.Client.SendAsync(request, timeout.Token);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return default;
        }
        using (response)
        {
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException(
                    $"{url} answered {(int)response.StatusCode} {response.ReasonPhrase}.", null, response.StatusCode);
            }
            return GetResultFromRequest(await response.Content.ReadAsByteArrayAsync());
        }
    }
}
