using Engine.Diagnostics;

namespace Lark.Analytics.Internal;

/// <summary>Asks every adapter in turn for its user id; a failing adapter is logged and left out of the answer.</summary>
public sealed class UserIdInvoker
{
    private static readonly LogCategory Logger = Log.For<UserIdInvoker>();

    private readonly IEventsAdapter[] _adapters;

    public UserIdInvoker(IEventsAdapter[] adapters) => _adapters = adapters;

    public async Task<IUserIdResponse> RequestUserId()
    {
        var response = new AnalyticsUserIdResponse();
        foreach (var adapter in _adapters)
        {
            try
            {
                string id = await adapter.RequestUserId();
                response.AddUserId(adapter.Name, id);
            }
            catch (Exception e)
            {
                Logger.Error(e.Message);
            }
        }
        return response;
    }
}
