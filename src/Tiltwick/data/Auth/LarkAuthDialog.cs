/*
 * ShowDialog binds buttons to configurations, shows the dialog and waits on a completion source. A
 * click on a provider button settles it with that button's configuration through Choose, while the
 * close button and back key settle it with null through Cancel.
 */
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>The dialog that lets a parent choose a sign-in provider; closing it or the back key cancels.</summary>
public class LarkAuthDialog : MonoBehaviour
{
    internal LarkAuthBoolAnimator? _animator;
    internal Button? _close;
    internal BackButtonListener? _backButton;
    internal LarkAuthProviderButton[] _providerButtons = Array.Empty<LarkAuthProviderButton>();
    private PromiseCompletionSource<LarkAuthProviderConfig?>? _completion;

    protected override void Awake()
    {
        _close?.onClick.AddListener(Cancel);
        if (_backButton != null) _backButton.BackPressed += Cancel;
    }

    private void Cancel() => PromiseCompletionSource.SafeCompleteAndNull(ref _completion, null);

    private void Choose(LarkAuthProviderButton button) => PromiseCompletionSource.SafeCompleteAndNull(ref _completion, button.Config);

    public async Promise<LarkAuthProviderConfig?> ShowDialog(LarkAuthProviderConfig[] configs)
    {
        // The local keeps this call's promise at hand, because Cancel and Choose pass the field by
        // reference and may change it.
        var completion = _completion = new PromiseCompletionSource<LarkAuthProviderConfig?>();
        _providerButtons = GetComponentsInChildren<LarkAuthProviderButton>().ToArray();
        for (int i = 0; i < _providerButtons.Length; i++)
        {
            var button = _providerButtons[i];
            // Buttons and configurations pair by index: with three buttons and two configurations
            // the third button is hidden, and configurations beyond the last button are not
            // offered.
            if (i < configs.Length)
            {
                button.SetActive(true);
                button.Setup(configs[i]);
                button.Click += Choose;
            }
            else
            {
                button.SetActive(false);
            }
        }
        _animator?.SetValue(true);
        var chosen = await completion.promise;
        if (_animator != null) await _animator.SetValueAsync(false);
        // Without this, showing the same dialog again would subscribe Choose twice; removing it
        // from a hidden button that never had it does nothing.
        foreach (var button in _providerButtons) button.Click -= Choose;
        return chosen;
    }
}
