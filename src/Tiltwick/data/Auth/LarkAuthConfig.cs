namespace Lark.Auth;

/// <summary>The sign-in's choices in order and the dialog and fader templates.</summary>
public class LarkAuthConfig
{
    internal LarkAuthProviderConfig[] _providers = Array.Empty<LarkAuthProviderConfig>();
    internal LarkAuthDialog? _larkAuthDialog;
    internal LarkAuthFader? _faderTemplate;
}
