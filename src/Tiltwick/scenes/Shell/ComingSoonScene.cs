/*
 * Builds the coming-soon screen: a card with picture and message, and a home button below it,
 * under one canvas. Build leaves the picture without a sprite and passes it, with the voice term,
 * to a ComingSoonController on the canvas object. The controller later loads the current game's
 * icon into it, connects the button sounds and plays the spoken message.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.SoundSystem;
using Tiltwick.MenuScene;
using Tiltwick.UI;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Scenes.Shell;

/// <summary>
/// Stands in for a game whose scene is not there yet: the game's picture, "this game is coming soon" (shown and
/// spoken) and the game's exit button, home to the menu.
/// </summary>
public sealed class ComingSoonScene : ISceneBuilder
{
    public const string Name = SectionBase.ComingSoonScene;

    /// <summary>
    /// Serves both forms of the message: the text uses it as it stands, the voice uses it behind
    /// "Audio/".
    /// </summary>
    public const string MessageTerm = "Menu/ComingSoon";

    public string SceneName => Name;

    public static readonly Color Background = new(1f, 0.93f, 0.72f);

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        var canvas = WindowKit.Canvas("ComingSoonCanvas", 0, null);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var root = canvas.transform;
        var card = MainMenuScene.Image(root, "Card", MenuPictures.Rounded, MainMenuScene.Card, new Vector2(900, 620));
        card.type = ImageType.Sliced;
        card.rectTransform.anchoredPosition = new Vector2(0, 60);
        // No sprite yet: the controller sets it from the current game's icon when it initializes.
        var picture = MainMenuScene.Image(card.transform, "GamePicture", null, Color.white, new Vector2(300, 300));
        picture.preserveAspect = true;
        picture.rectTransform.anchoredPosition = new Vector2(0, 110);
        // Starts empty because the Localize component added below supplies the text from
        // MessageTerm.
        var message = WindowKit.Label(card.transform, "Message", "", new Vector2(820, 160), new Vector2(0, -170), 64, bold: true);
        message.resizeTextForBestFit = true;
        message.resizeTextMaxSize = 64;
        message.resizeTextMinSize = 36;
        message.sceneObject.AddComponent<Localize>().SetTerm(MessageTerm);

        var home = MainMenuScene.Image(root, "HomeButton", MenuPictures.Disc, new Color(1f, 0.62f, 0.3f), new Vector2(180, 180));
        home.rectTransform.anchoredPosition = new Vector2(0, -380);
        var button = home.sceneObject.AddComponent<Button>();
        button.targetGraphic = home;
        // The icon takes no raycasts, so a press on it goes to the disc that carries the button.
        MainMenuScene.Image(home.transform, "Icon", MenuPictures.Arrow, Color.white, new Vector2(100, 100)).raycastTarget = false;
        home.sceneObject.AddComponent<MenuPressScale>();
        home.sceneObject.AddComponent<CloseLessonButton>();

        // Sits on the canvas object so that its search through children reaches the home button's
        // ButtonAudio.
        var controller = canvas.sceneObject.AddComponent<ComingSoonController>();
        controller.picture = picture;
        // Gives "Audio/Menu/ComingSoon".
        controller.voiceTerm = "Audio/" + MessageTerm;
        home.sceneObject.AddComponent<ButtonAudio>().clickAudio = AudioModel.Create(AudioClip.FromContent("audio/effects/click"), null);
    }
}
