namespace Lark.Storage.UserModel;

/// <summary>The user's identity for feedback and analytics.</summary>
public class UserInfo
{
    public string userId = "";
    public string appMetricaId = "";
    public string email = "";
    public string message = "";
}
