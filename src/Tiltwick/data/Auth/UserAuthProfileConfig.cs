/*
 * Calls Load before handing out the held profile, and stores a new one by copying its provider and
 * id into that instance.
 */
using Lark.Storage.UserModel;

namespace Lark.Auth;

/// <summary>The model of the stored profile, file "UserAuthProfile".</summary>
public class UserAuthProfileConfig : LarkUserModel<UserAuthProfile>
{
    public UserAuthProfile GetProfile()
    {
        Load();
        return userData;
    }

    public void SetProfile(UserAuthProfile profile)
    {
        userData._provider = profile.Provider;
        userData._id = profile.Id;
        Save();
    }
}
