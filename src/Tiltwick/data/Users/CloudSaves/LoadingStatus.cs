namespace Lark.Users.CloudSaves;

/// <summary>How a load ended; 0 when not set.</summary>
public enum LoadingStatus
{
    Succeeded = 1,
    Failed = 2,
    AuthenticationFailed = 3,
}
