namespace Lark.Auth.GoogleId;

/// <summary>The Google choice of the sign-in dialog.</summary>
public class GoogleIdAuthConfig : LarkAuthProviderConfig
{
    public const string GoogleIdProviderName = "Google";

    public override string Name => GoogleIdProviderName;

    protected override IAuthProvider OnGetProvider() => new GoogleIdAuthProvider();
}
