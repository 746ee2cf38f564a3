/*
 * Builds the window, popup, localization and sound objects under the project root and hands each
 * to the installer's fields. ProjectContext.Build calls it last, once the menu choice has been
 * applied to the scenes. The window canvas comes first, because the overlay, the popups' parent
 * and the shared windows all hang from it. The sound setup likewise comes before the effects,
 * which take their sound group from it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Localization;
using Engine.Scenes;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Controllers;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// The project object's windows, popups, sound and localization, with the field values an editor would have set:
/// one window canvas (above the scenes, below the fade transition) holding the overlay, the question popup and the
/// shared windows; the sound objects with the game's mixer; the shared effects from <c>content/audio/effects</c>.
/// </summary>
public static class ProjectWindows
{
    /// <summary>
    /// Also below the loading screen's 900, so a load covers any window still open.
    /// </summary>
    public const int WindowCanvasOrder = 500;

    /// <summary>
    /// The popup template is made with this instance, so code asking for the question popup should
    /// pass it and not a new PopupType.
    /// </summary>
    public static readonly PopupType QuestionPopup = new();

    public static void Build(SceneObject root, ProjectInstaller installer)
    {
        installer._localizationController = Child(root, "LocalizationController").AddComponent<LocalizationController>();

        var canvas = WindowKit.Canvas("WindowCanvas", WindowCanvasOrder, root.transform);
        var overlay = WindowKit.Overlay(canvas.transform);
        var windowsObject = Child(root, "WindowController");
        // The controller is added while its object is inactive and gets its overlay before
        // activation, so code that runs on activation finds the field set. The popup controller
        // below follows the same order.
        windowsObject.SetActive(false);
        var windows = windowsObject.AddComponent<WindowController>();
        windows._blockRaycastFade = overlay;
        windowsObject.SetActive(true);
        installer.windowController = windows;

        var popupsObject = Child(root, "PopupController");
        popupsObject.SetActive(false);
        var popups = popupsObject.AddComponent<PopupController>();
        popups._parentRoot = canvas.transform;
        var templates = Child(root, "PopupTemplates");
        // This holder stays inactive, so the template under it does not show itself.
        templates.SetActive(false);
        popups._popupTemplates = new[] { WindowKit.Popup(templates.transform, "QuestionPopup", QuestionPopup) };
        popupsObject.SetActive(true);
        installer.popupController = popups;

        var loss = WindowKit.Window<LessonProgressLossWindow>(canvas.transform, "LessonProgressLossWindow", new Vector2(1100, 600), "UI/LeaveLesson");
        // Continue means leaving the lesson and has the No style; close means staying and has the
        // Yes style.
        loss.continueButton = WindowKit.TextButton(loss.transform, "Continue", "UI/Leave", new Vector2(320, 130), new Vector2(-220, -170), WindowKit.No);
        loss.closeButton = WindowKit.TextButton(loss.transform, "Stay", "UI/Stay", new Vector2(320, 130), new Vector2(220, -170), WindowKit.Yes);
        // The scene name is read once here, so MenuChoice.Requested must be set before the build;
        // a later change does not reach this window.
        loss.menuScene = new Lark.Core.SceneField(MenuChoice.CurrentScene);
        installer.lessonProgressLossWindow = loss;
        installer.messageWindow = WindowKit.Message(canvas.transform, 2);
        var loading = WindowKit.Window<LoadingWindow>(canvas.transform, "LoadingWindow", new Vector2(600, 300), "…");
        installer.loadingWindow = loading;

        SoundSetup sound = SoundSetup.Build(root.transform);
        installer.soundController = sound.soundController;
        installer.audioPlayer = sound.audioChainPlayer;
        installer.audioSettings = sound.audioSettings;
        installer.audioEffects = new AudioEffects
        {
            success = Effect("success", sound),
            error = Effect("error", sound),
            teleport = Effect("teleport", sound),
            winGame = Effect("winGame", sound),
        };
    }

    private static AudioModel Effect(string file, SoundSetup sound) =>
        AudioModel.Create(AudioClip.FromContent("audio/effects/" + file), sound.sounds);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }
}
