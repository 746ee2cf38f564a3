namespace Lark.Pools;

/// <summary>Makes each copy's user data with its parameterless constructor.</summary>
public class UserDataFactoryDefault<T> : IUserDataFactory<T> where T : new()
{
    public T Create() => new();
}
