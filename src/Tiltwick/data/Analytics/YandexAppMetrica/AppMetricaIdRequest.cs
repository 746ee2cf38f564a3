using Lark.Core.Asyncs;

namespace Lark.Analytics.YandexAppMetrica;

/// <summary>One request of the service's device id: empty text when the service answers with an error.</summary>
public sealed class AppMetricaIdRequest
{
    private readonly TaskCompletionSource<string> _appMetricaIdSource = new();

    public static Task<string> Execute() => Execute(AppMetricaSdk.RequestAppMetricaDeviceID);

    internal static Task<string> Execute(Action<Action<string?, string?>> requestDeviceId)
    {
        var request = new AppMetricaIdRequest();
        requestDeviceId(request.OnDeviceId);
        return request._appMetricaIdSource.Task;
    }

    private void OnDeviceId(string? id, string? error) =>
        _appMetricaIdSource.TrySetResult(string.IsNullOrEmpty(error) ? id ?? "" : "");
}
