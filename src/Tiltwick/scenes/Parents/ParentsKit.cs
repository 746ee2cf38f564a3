/*
 * Lays out the settings block, the rate-us windows and the cloud-save prompt in code, and hands
 * each controlling component the buttons, texts and windows it works with. The controlling
 * component is added to an inactive object, its fields are filled, and only then is the object's
 * active state set again, so it does not start with fields missing. Toggle, CloseButton and
 * Localized are the shared steps: captions get a localization term, while texts left without one
 * are passed to the component to fill.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.App;
using Lark.UI;
using Tiltwick.RateUs;
using Tiltwick.Settings;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Parents;

/// <summary>
/// The parents' pieces as an editor would lay them out: the settings block (three toggles with their captions and
/// "off" marks, and the version) and the rate-us window with its confirmation. Every text comes from the
/// localization table; targets are 96 px and more at 1920 × 1080.
/// </summary>
public static class ParentsKit
{
    /// <summary>
    /// Translucent, because the mark covers the whole toggle and the icon must still be seen
    /// through it.
    /// </summary>
    public static readonly Color Off = new(0.25f, 0.22f, 0.35f, 0.72f);

    /// <summary>
    /// The block stays inactive from before the component is added until the last field is set.
    /// Positions are offsets from the panel's centre: the 240-wide toggles at -330, 0 and 330 span
    /// -450 to 450, inside the panel's 540 on either side.
    /// </summary>
    public static SettingsBlock SettingsBlock(Transform parent, Vector2 position, BuildInfo buildInfo)
    {
        var root = WindowKit.Panel("SettingsBlock", parent, new Vector2(1080, 470), position, WindowKit.Paper, 48);
        var obj = root.sceneObject;
        obj.SetActive(false);
        var block = obj.AddComponent<SettingsBlock>();
        block.helpButton = Toggle(root.transform, "HelpButton", "?", "Settings/Help", new Vector2(-330, 40));
        block.musicButton = Toggle(root.transform, "MusicButton", "", "Settings/Music", new Vector2(0, 40));
        // Called once the toggle is complete, since the note's parts are pushed beneath children
        // that already exist, the "off" mark among them.
        Note(block.musicButton.transform);
        block.localizationButton = Toggle(root.transform, "LocalizationButton", "Aa", "Settings/Translation", new Vector2(330, 40));
        // The label has no term; the block receives it along with buildInfo.
        block.versionText = WindowKit.Label(root.transform, "Version", "", new Vector2(600, 60), new Vector2(0, -195), 34);
        block.buildInfo = buildInfo;
        obj.SetActive(true);
        return block;
    }

    /// <summary>
    /// The position is that of the button and caption as a group: the button sits 40 above it and
    /// the caption 125 below. For y = 40 the button is centred at 80 and reaches down to -40, and
    /// the 70-high caption at -85 begins at -50, leaving a gap of 10.
    /// </summary>
    private static SettingsButton Toggle(Transform parent, string name, string icon, string term, Vector2 position)
    {
        Button button = WindowKit.TextButton(parent, name, icon, new Vector2(240, 240), position + new Vector2(0, 40), WindowKit.Neutral);
        // Done before the "off" caption is added, while the icon is the button's one text.
        // Inactive objects must be included because SettingsBlock has already switched the parent
        // off.
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 110;
        var indicator = WindowKit.Panel("Off", button.transform, new Vector2(240, 240), Vector2.Zero, Off, 30);
        // The mark is as large as the button and lies on top of it, so it must let presses
        // through.
        indicator.raycastTarget = false;
        Text off = ParentalWindows.Localized(WindowKit.Label(indicator.transform, "Caption", "", new Vector2(230, 70), new Vector2(0, -80), 44, bold: true), "Settings/Off");
        off.color = Color.white;
        // The caption is a child of the block, not of the button, so the "off" mark does not dim
        // it.
        ParentalWindows.Localized(WindowKit.Label(parent, name + "Caption", "", new Vector2(320, 70), position + new Vector2(0, -125), 40, bold: true), term);
        var toggle = button.sceneObject.AddComponent<SettingsButton>();
        toggle.button = button;
        toggle.indicator = indicator.sceneObject;
        return toggle;
    }

    /// <summary>A music note drawn from a round head and a stem with a flag, under the button's "off" mark.</summary>
    private static void Note(Transform button)
    {
        // The parts are placed to meet: head and stem both end at x = 14 on the right (-22 + 36
        // and 6 + 8), and stem and flag both end at y = 83 at the top (18 + 65 and 70 + 13).
        var head = WindowKit.Panel("NoteHead", button, new Vector2(72, 60), new Vector2(-22, -42), WindowKit.Ink, 30);
        var stem = WindowKit.Panel("NoteStem", button, new Vector2(16, 130), new Vector2(6, 18), WindowKit.Ink, 6);
        var flag = WindowKit.Panel("NoteFlag", button, new Vector2(52, 26), new Vector2(30, 70), WindowKit.Ink, 10);
        foreach (var part in new[] { head, stem, flag })
        {
            part.raycastTarget = false;
            // Index 0 puts each part behind its siblings, so the last one moved, the flag, ends up
            // lowest and the head highest of the three.
            part.transform.SetSiblingIndex(0);
        }
    }

    /// <summary>A close button with a large cross.</summary>
    public static Button CloseButton(Transform window, Vector2 windowSize, Color fill)
    {
        // The centre lies 90 in from the right and top edges, which leaves a margin of 30 around
        // the 120 square. A 1200 × 640 window puts it at (510, 230).
        Button button = WindowKit.TextButton(window, "Close", "×", new Vector2(120, 120), new Vector2(windowSize.X / 2 - 90, windowSize.Y / 2 - 90), fill);
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 96;
        return button;
    }

    /// <summary>The rate-us windows on <paramref name="windowCanvas"/> and the notificator on <paramref name="host"/>.</summary>
    public static RateUsNotificator RateUs(Transform windowCanvas, SceneObject host, RateUsConfig config)
    {
        var size = new Vector2(1200, 640);
        var rate = WindowKit.Window<RateUsWindow>(windowCanvas, "RateUsWindow", size);
        ParentalWindows.Localized(WindowKit.Label(rate.transform, "Title", "", new Vector2(1000, 110), new Vector2(0, 200), 60, bold: true), "RateUs/Title");
        ParentalWindows.Localized(WindowKit.Label(rate.transform, "Text", "", new Vector2(1040, 130), new Vector2(0, 60), 40), "RateUs/Text");
        rate.positiveButton = Localized(WindowKit.TextButton(rate.transform, "Like", "", new Vector2(420, 140), new Vector2(-240, -170), WindowKit.Yes), "RateUs/Like");
        rate.negativeButton = Localized(WindowKit.TextButton(rate.transform, "Dislike", "", new Vector2(420, 140), new Vector2(240, -170), WindowKit.No), "RateUs/Dislike");
        rate.closeButton = CloseButton(rate.transform, size, WindowKit.Neutral);

        var confirmSize = new Vector2(1000, 520);
        // The confirmation is a second RateUsWindow with its own buttons; the notificator tells
        // the two apart by the field each is assigned to.
        var confirm = WindowKit.Window<RateUsWindow>(windowCanvas, "RateUsConfirmationWindow", confirmSize);
        ParentalWindows.Localized(WindowKit.Label(confirm.transform, "Question", "", new Vector2(880, 140), new Vector2(0, 110), 56, bold: true), "RateUs/CloseQuestion");
        confirm.positiveButton = Localized(WindowKit.TextButton(confirm.transform, "Yes", "", new Vector2(320, 140), new Vector2(-220, -130), WindowKit.Yes), "UI/Yes");
        confirm.negativeButton = Localized(WindowKit.TextButton(confirm.transform, "No", "", new Vector2(320, 140), new Vector2(220, -130), WindowKit.No), "UI/No");
        confirm.closeButton = CloseButton(confirm.transform, confirmSize, WindowKit.Neutral);

        // The host belongs to the caller and may already be inactive, so its own flag is
        // remembered and put back instead of being forced on. In between it is off, so the
        // notificator gets its windows and config before it can start.
        bool wasActive = host.activeSelf;
        host.SetActive(false);
        var notificator = host.AddComponent<RateUsNotificator>();
        notificator.rateUsWindow = rate;
        notificator.confirmationWindow = confirm;
        notificator.config = config;
        host.SetActive(wasActive);
        return notificator;
    }

    /// <summary>The cloud-save prompt's window on <paramref name="windowCanvas"/> and its notificator on <paramref name="host"/>.</summary>
    public static Tiltwick.CloudSaves.CloudSavesNotificator CloudPrompt(Transform windowCanvas, SceneObject host)
    {
        var size = new Vector2(1200, 680);
        var window = WindowKit.Window<WindowBase>(windowCanvas, "CloudSavesPopup", size);
        ParentalWindows.Localized(WindowKit.Label(window.transform, "Title", "", new Vector2(1000, 110), new Vector2(0, 220), 60, bold: true), "CloudSaves/Title");
        // Left empty and without a term, unlike the title, because the notificator is given this
        // label as its messageText.
        var message = WindowKit.Label(window.transform, "Message", "", new Vector2(1040, 260), new Vector2(0, 40), 40);
        var turnOn = Localized(WindowKit.TextButton(window.transform, "TurnOn", "", new Vector2(520, 150), new Vector2(0, -200), WindowKit.Yes), "CloudSaves/TurnOn");
        window.closeButton = CloseButton(window.transform, size, WindowKit.Neutral);

        // Same order as in RateUs: host off, notificator added and filled, then the host's earlier
        // state restored.
        bool wasActive = host.activeSelf;
        host.SetActive(false);
        var notificator = host.AddComponent<Tiltwick.CloudSaves.CloudSavesNotificator>();
        notificator.rewardsToShow = CloudPromptRewards;
        notificator.popupOrder = 10;
        notificator.cloudSavesPopup = window;
        notificator.cloudSavesButton = turnOn;
        notificator.messageText = message;
        host.SetActive(wasActive);
        return notificator;
    }

    /// <summary>The reward counts at which cloud saves are offered: the first offer, then the second.</summary>
    public static readonly int[] CloudPromptRewards = { 3, 10 };

    /// <summary>
    /// The button must have a text among its children, as those from WindowKit.TextButton do; it is
    /// found even while the window is inactive.
    /// </summary>
    internal static Button Localized(Button button, string term)
    {
        ParentalWindows.Localized(button.GetComponentInChildren<Text>(includeInactive: true)!, term);
        return button;
    }
}
