using Engine.Injection;
using Engine.Platform;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.ParentalControl;

namespace Tiltwick.Mechanics.CrossPromo;

/// <summary>
/// The window about our other game. Its download button asks the parental gate (where the platform asks it) and
/// then opens the game's address in the browser; only http and https addresses are opened. The window closes
/// either way.
/// </summary>
public class CrossPromoWindow : WindowBase
{
    internal string _url = "";
    internal Button? _downloadButton;
    [Inject] internal ParentalController? _parentalController;

    public override void OnInitialize()
    {
        base.OnInitialize();
        _downloadButton?.onClick.AddListener(() => sceneObject.Promise(Download));
    }

    /// <summary>Whether the window has an address it can open.</summary>
    public bool HasUrl => UrlOpener.IsOpenable(_url);

    internal async Promise Download()
    {
        bool allowed = _parentalController != null
            && await _parentalController.ShowWindow(checkPlatform: true, difficult: false, vertical: false).ToPromise();
        if (allowed) OpenUrl();
        Close();
    }

    public void OpenUrl() => UrlOpener.Open(_url);
}
