/*
 * Builds the sign-in dialog and the waiting fader as inactive templates, and Config bundles them
 * with the provider list. Each one is a canvas of its own, switched off before its components are
 * added and left off on return, so whoever uses it has to activate it. The fader is ordered one
 * above the dialog and therefore covers it while sign-in is waiting.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Lark.Auth;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Parents;

/// <summary>
/// The parents' sign-in objects as an editor would have made them: the dialog with its provider buttons, close
/// button and back key, and the fader with its loading line, each on its own canvas above the windows.
/// </summary>
public static class SignInKit
{
    /// <summary>
    /// The same order as ParentalWindows.GateCanvasOrder; Fader takes the next one up, so moving
    /// this value moves both canvases.
    /// </summary>
    public const int DialogOrder = 800;

    /// <summary>A config offering <paramref name="providers"/>, with templates under <paramref name="templates"/> (kept inactive).</summary>
    public static LarkAuthConfig Config(Transform templates, int buttons, params LarkAuthProviderConfig[] providers) => new()
    {
        _providers = providers,
        _larkAuthDialog = Dialog(templates, buttons),
        _faderTemplate = Fader(templates),
    };

    /// <summary>
    /// The buttons argument fixes how many provider slots exist, and zero leaves just the title and
    /// close button.
    /// </summary>
    public static LarkAuthDialog Dialog(Transform parent, int buttons)
    {
        var canvas = WindowKit.Canvas("LarkAuthDialog", DialogOrder, parent);
        var obj = canvas.sceneObject;
        obj.SetActive(false);
        var group = obj.AddComponent<CanvasGroup>();
        var animator = obj.AddComponent<LarkAuthBoolAnimator>();
        animator.group = group;
        animator.SetValue(false);
        // Each slot adds 170 to the height: a 140-high button and a gap of 30. With two buttons
        // the panel is 640 high, the buttons sit at y = 70 and -100, and 150 stays free below the
        // last one for any count.
        var size = new Vector2(1100, 300 + buttons * 170);
        var panel = WindowKit.Panel("Panel", canvas.transform, size, Vector2.Zero, WindowKit.Paper, 48);
        ParentalWindows.Localized(WindowKit.Label(panel.transform, "Title", "", new Vector2(900, 110), new Vector2(0, size.Y / 2 - 90), 56, bold: true), "SignIn/Title");
        var dialog = obj.AddComponent<LarkAuthDialog>();
        dialog._animator = animator;
        dialog._close = ParentsKit.CloseButton(panel.transform, size, WindowKit.Neutral);
        dialog._backButton = obj.AddComponent<BackButtonListener>();
        for (int i = 0; i < buttons; i++)
        {
            // No caption or term is set here; the provider component receives the button, its
            // background and its text instead.
            var button = WindowKit.TextButton(panel.transform, "Provider" + i, "", new Vector2(700, 140), new Vector2(0, size.Y / 2 - 250 - i * 170), WindowKit.Neutral);
            var host = button.sceneObject;
            var provider = host.AddComponent<LarkAuthProviderButton>();
            provider._button = button;
            provider._background = host.GetComponent<Image>();
            provider._text = host.GetComponentInChildren<Text>(includeInactive: true);
        }
        return dialog;
    }

    /// <summary>
    /// The cover and the loading line are siblings, each with its own group and animator, so one
    /// can fade without the other. The line is created second and so draws over the cover.
    /// </summary>
    public static LarkAuthFader Fader(Transform parent)
    {
        var canvas = WindowKit.Canvas("LarkAuthFader", DialogOrder + 1, parent);
        var obj = canvas.sceneObject;
        obj.SetActive(false);
        var cover = WindowKit.Panel("Cover", canvas.transform, new Vector2(1920, 1080), Vector2.Zero, WindowKit.Dim.WithAlpha(0.75f), 0);
        // Stretching ties the cover to its canvas, so it does not depend on the 1920 × 1080 given
        // above.
        cover.rectTransform!.Stretch();
        var coverGroup = cover.sceneObject.AddComponent<CanvasGroup>();
        var faderAnimator = cover.sceneObject.AddComponent<LarkAuthBoolAnimator>();
        faderAnimator.group = coverGroup;
        var loading = WindowKit.Label(canvas.transform, "Loading", "", new Vector2(900, 120), Vector2.Zero, 56, bold: true);
        ParentalWindows.Localized(loading, "SignIn/Wait");
        loading.color = WindowKit.Paper;
        var loadingGroup = loading.sceneObject.AddComponent<CanvasGroup>();
        var loadingAnimator = loading.sceneObject.AddComponent<LarkAuthBoolAnimator>();
        loadingAnimator.group = loadingGroup;
        var fader = obj.AddComponent<LarkAuthFader>();
        fader._faderAnimator = faderAnimator;
        fader._loadingAnimator = loadingAnimator;
        // Comes last because both animators must be assigned before the fader is told to hide.
        fader.SetVisible(false);
        return fader;
    }
}
