namespace Lark.Auth;

/// <summary>A signed-in account: its id as the provider gives it.</summary>
public sealed class LarkUser
{
    internal string id;

    public LarkUser(string id) => this.id = id;
}
