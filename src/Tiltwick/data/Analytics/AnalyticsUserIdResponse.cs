namespace Lark.Analytics;

/// <summary>User ids by adapter name; an adapter answers once.</summary>
public sealed class AnalyticsUserIdResponse : IUserIdResponse
{
    private readonly Dictionary<string, string> _userIds = new(StringComparer.Ordinal);

    /// <summary>Records the id of <paramref name="adapterName"/>; a second id for the same adapter is refused.</summary>
    public void AddUserId(string adapterName, string userId)
    {
        if (!_userIds.TryAdd(adapterName, userId))
            throw new InvalidOperationException($"The adapter {adapterName} already answered with a user id.");
    }

    public string? GetUserIdByAdapter(string adapterName) => _userIds.GetValueOrDefault(adapterName);
}
