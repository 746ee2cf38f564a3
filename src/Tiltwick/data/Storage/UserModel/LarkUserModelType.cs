namespace Lark.Storage.UserModel;

/// <summary>The group a saved file belongs to when user files are cleared.</summary>
public enum LarkUserModelType
{
    None = 0,
    Default = 1,
    Settings = 2,
    Reward = 4,
}
