using Lark.Storage.UserModel;

namespace Tiltwick.Models.Save;

/// <summary>The model of the user record; a loaded record without per-game records gets a new empty one.</summary>
public class UserSaveModel : LarkUserModel<UserData>
{
    public override void Load()
    {
        base.Load();
        userData.gameRecords ??= new GameRecords();
    }
}
