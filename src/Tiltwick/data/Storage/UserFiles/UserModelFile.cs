using Lark.Storage.UserModel;

namespace Lark.Storage.UserFiles;

/// <summary>One saved file of the game: its name (its model's file name) and its group.</summary>
public sealed class UserModelFile
{
    private readonly string _name;
    private readonly LarkUserModelType _type;

    public UserModelFile(string name, LarkUserModelType type)
    {
        _name = name;
        _type = type;
    }

    public string Name => _name;
    public LarkUserModelType Type => _type;
}
