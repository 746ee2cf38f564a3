namespace Lark.Storage.UserModel;

/// <summary>The user's identity for feedback and analytics.</summary>
public class UserInfo
{
    internal string userId = "";
    internal string appMetricaId = "";
    internal string email = "";
    internal string message = "";
}
