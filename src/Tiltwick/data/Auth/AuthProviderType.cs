namespace Lark.Auth;

public enum AuthProviderType
{
    /// <summary>The configuration's default provider.</summary>
    Default = 0,
    GameServices = 1,
}
