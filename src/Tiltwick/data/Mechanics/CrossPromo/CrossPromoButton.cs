/*
 * Hooks its click handler to the Button component in Awake; each click hands the window to the
 * injected window controller.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.Mechanics.CrossPromo;

/// <summary>The button that opens the window about our other game.</summary>
public class CrossPromoButton : MonoBehaviour
{
    internal CrossPromoWindow? _crossPromoWindow;
    private WindowControllerBase? _windowController;

    [Inject]
    public void Inject(WindowControllerBase windowController) => _windowController = windowController;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        // A click does nothing while the window or the controller is unset.
        if (_crossPromoWindow != null) _windowController?.Show(_crossPromoWindow);
    }
}
