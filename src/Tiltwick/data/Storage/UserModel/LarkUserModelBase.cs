namespace Lark.Storage.UserModel;

/// <summary>Owns one save record for the whole run and loads and saves it under one file name.</summary>
public abstract class LarkUserModelBase
{
    internal LarkUserModelType type = LarkUserModelType.Default;

    public abstract string fileName { get; }

    /// <summary>The type of the record this model keeps.</summary>
    public abstract Type RecordType { get; }

    public abstract void ResetData();
    public abstract void Reset();
    public abstract void Load();
    public abstract void Save();
}
