using Lark.Storage.UserModel;

namespace Lark.Auth;

/// <summary>The model of the stored sign-in, file "UserAuthInfo".</summary>
public class UserAuthInfoConfig : LarkUserModel<UserAuthInfo>
{
    public UserAuthInfo GetInfo()
    {
        Load();
        return userData;
    }

    public void SetInfo(UserAuthInfo info)
    {
        userData.Setup(info.Provider, info.Id, info.OathToken, info.Email);
        Save();
    }
}
