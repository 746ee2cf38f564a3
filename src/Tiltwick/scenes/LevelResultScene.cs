/*
 * Builds the screen shown after a level: an input-ready camera, a title, a puzzle piece, a reward
 * line and a green home button. Build only places these and hands them to a LevelResultController.
 * On initialization the controller writes both texts, dims the piece when no reward was received
 * and makes the button load the main menu, so wording and outcome are decided there, not here.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;

namespace Tiltwick.Scenes;

/// <summary>The interim level end every mini-game loads at its finish: the result and a big button home.</summary>
public sealed class LevelResultScene : ISceneBuilder
{
    public const string Name = "LevelEnd";

    public string SceneName => Name;

    public static readonly Color Background = new(0.99f, 0.94f, 0.8f);
    public static readonly Vector3 HomeAt = new(0, -3.4f, 0);
    public static readonly Vector2 HomeSize = new(2.6f, 1.8f);

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        var title = SceneKit.Label("Title", "", new Vector3(0, 3.6f, 0), 120, FrameworkDemoArt.Outline, bold: true);
        var piece = new SceneObject("Piece");
        piece.transform.position = new Vector3(0, 0.6f, 0);
        piece.transform.localScale = new Vector3(2.6f);
        var pieceSprite = piece.AddComponent<SpriteRenderer>();
        pieceSprite.sprite = FrameworkDemoArt.PuzzlePieceSprite();
        var text = SceneKit.Label("RewardText", "", new Vector3(0, -1.6f, 0), 64, FrameworkDemoArt.Outline, bold: true);

        var home = new SceneObject("HomeButton");
        home.transform.position = HomeAt;
        var back = home.AddComponent<SpriteRenderer>();
        // At 100 pixels per unit the picture is 260 × 180 pixels, the same 2.6 × 1.8 units the
        // collider gets below, so the tap area matches what is drawn.
        back.sprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(HomeSize.X * 100), (int)(HomeSize.Y * 100), 50, new Color(0.35f, 0.75f, 0.4f)));
        var icon = new SceneObject("Icon");
        icon.transform.SetParent(home.transform, false);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.sprite = FrameworkDemoArt.HouseSprite();
        // One above the green back's default order, so the house is drawn over it.
        iconSprite.sortingOrder = 1;
        home.AddComponent<BoxCollider2D>().size = HomeSize;
        var button = home.AddComponent<Button2D>();
        button.m_UseScale = true;

        var controller = new SceneObject("LevelResultController").AddComponent<LevelResultController>();
        controller.title = title;
        controller.piece = pieceSprite;
        controller.rewardText = text;
        controller.homeButton = button;
    }
}
