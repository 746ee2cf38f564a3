using Engine.Scenes;

namespace Lark.Auth;

/// <summary>The full-screen cover with its loading indicator shown while a provider works.</summary>
public class LarkAuthFader : MonoBehaviour
{
    internal LarkAuthBoolAnimator? _faderAnimator;
    internal LarkAuthBoolAnimator? _loadingAnimator;
    internal string _visibleParameter = "Visible";

    public void SetVisible(bool visible)
    {
        _faderAnimator?.SetValue(visible);
        _loadingAnimator?.SetValue(visible);
    }
}
