namespace Lark.Storage.UserModel;

public class UserInfoConfig : LarkUserModel<UserInfo>
{
    /// <summary>Gives the user an id made from the device's identifier once, saving it; then fetches the analytics id.</summary>
    public void CreateUserId()
    {
        if (string.IsNullOrEmpty(userData.userId))
        {
            userData.userId = CryptHelper.Encrypt(CryptHelper.DeviceUniqueIdentifier());
            Save();
        }
        if (string.IsNullOrEmpty(userData.appMetricaId)) _ = LoadAppMetricaId();
    }

    /// <summary>Completes at once and changes nothing: no analytics service gives an id here.</summary>
    protected virtual Task LoadAppMetricaId() => Task.CompletedTask;
}
