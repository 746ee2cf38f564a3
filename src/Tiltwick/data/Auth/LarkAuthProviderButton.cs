/*
 * Relays clicks of its UI button to LarkAuthDialog, passing itself so the dialog can read the
 * Config that Setup assigned.
 */
using Engine.Scenes;
using Engine.UI;

namespace Lark.Auth;

/// <summary>One provider's button in the sign-in dialog.</summary>
public class LarkAuthProviderButton : MonoBehaviour
{
    internal Button? _button;
    internal Image? _icon;
    internal Image? _background;
    internal Text? _text;
    internal LarkAuthProviderConfig? _config;

    public event Action<LarkAuthProviderButton>? Click;

    public LarkAuthProviderConfig? Config => _config;

    /// <summary>
    /// Click is read at the moment of the press, so the dialog may subscribe after Awake and
    /// unsubscribe later.
    /// </summary>
    protected override void Awake() => _button?.onClick.AddListener(() => Click?.Invoke(this));

    public void Setup(LarkAuthProviderConfig config)
    {
        _config = config;
        if (_icon != null) _icon.sprite = config.Icon;
        if (_text != null) _text.text = config.Title;
        if (_background != null) _background.color = config.Tint;
    }

    public void SetActive(bool active) => sceneObject.SetActive(active);
}
