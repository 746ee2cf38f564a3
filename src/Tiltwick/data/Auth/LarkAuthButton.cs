using Engine.Scenes;
using Engine.UI;

namespace Lark.Auth;

/// <summary>A button that makes its provider's sign-in on a click and hands it to <see cref="Clicked"/>.</summary>
public class LarkAuthButton : MonoBehaviour
{
    internal LarkAuthProviderConfig? _config;
    internal Button? _button;

    public event Action<IAuthProvider>? Clicked;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(() =>
        {
            if (_config != null) Clicked?.Invoke(_config.GetProvider());
        });
    }
}
