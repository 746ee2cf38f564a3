namespace Lark.Analytics;

/// <summary>The user ids the services answered with, by adapter name.</summary>
public interface IUserIdResponse
{
    /// <summary>The recorded id, or null when that adapter gave none.</summary>
    string? GetUserIdByAdapter(string adapterName);
}
