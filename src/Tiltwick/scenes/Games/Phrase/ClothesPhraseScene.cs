/*
 * Assembles the clothes colour phrase scene and paints its garment pictures along the way. Build
 * makes the frame, controller and task bubble, passes them to Fill, and then gives the controller
 * its colours, garment pictures, garment slots, colour buttons and answer slot. Kinds drives both
 * sets of pictures: each colour yields one paint blob and, through Painted, one version of every
 * garment that has a picture. The lengths of GarmentX and ButtonX decide how many garment slots
 * and buttons there are.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Models;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The clothes colour phrase game: four garments hang on a line, each in its own colour; the phrase names one and
/// the child taps the paint blob of its colour, which fills the answer frame. The garments' colours are the word
/// pictures painted over by code, one picture per colour.
/// </summary>
public sealed class ClothesPhraseScene : ISceneBuilder
{
    public const string Name = "ClothesPhrase";
    public const string Game = "ClothesPhrase";

    public string SceneName => Name;

    public static readonly float[] GarmentX = { -6.3f, -2.1f, 2.1f, 6.3f };
    public const float GarmentY = 0.5f;
    public static readonly Vector2 GarmentSize = new(3.1f, 3.1f);
    /// <summary>
    /// Four buttons stand against six entries in Kinds, so a position here does not stand for a
    /// colour. Centres are 2.1 apart and blobs 1.5 wide, which leaves gaps of 0.6.
    /// </summary>
    public static readonly float[] ButtonX = { -6f, -3.9f, -1.8f, 0.3f };
    public const float ButtonY = -3.6f;
    public const float ButtonSize = 1.5f;
    public static readonly Vector3 SlotAt = new(3.6f, -3.6f, 0);

    /// <summary>The colours the garments come in.</summary>
    public static readonly (string name, Color colour)[] Kinds =
    {
        ("red", new Color(0.93f, 0.22f, 0.24f)), ("yellow", new Color(1f, 0.85f, 0.2f)), ("green", new Color(0.3f, 0.75f, 0.32f)),
        ("blue", new Color(0.22f, 0.45f, 0.95f)), ("purple", new Color(0.62f, 0.32f, 0.82f)), ("pink", new Color(1f, 0.55f, 0.76f)),
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.8f, 0.92f, 1f));
        ChoiceScenesKit.Ground(frame.gameRoot, -2.2f, new Color(0.62f, 0.82f, 0.5f));
        var controller = new SceneObject("GameController").AddComponent<ClothesPhrase1Controller>();
        var bubble = Bubble(frame.gameRoot, "TaskBubble", new Vector3(-5.4f, 3.6f, 0), 8f);
        Fill(controller, Game, frame, bubble);
        controller.tutorial = PointTutorial(frame.gameRoot);

        // One SpriteType per colour, created once and used by index in both lists below, so a
        // colour's blob and its painted garments hold the same instance. Creating them inside each
        // list would lose that link.
        var types = Kinds.Select(k => new SpriteType()).ToArray();
        controller._colours = Kinds.Select((k, i) => new SpriteInfoModel
        {
            type = types[i],
            sprite = Sprite.Create(ProceduralTextures.Disc((int)(ButtonSize * 100), Color.Lerp(k.colour, Color.white, 0.25f), k.colour)),
        }).ToArray();
        var pictures = Pictures("Clothes");
        // A word can be a target in several tasks; Distinct keeps it from being painted more than
        // once.
        var garments = Tasks(Game).SelectMany(t => t._targetModels).Distinct().ToList();
        // Words with no picture drop out before painting. Each word kept gets six sprites in Kinds
        // order, so a new colour costs one more sprite per garment.
        controller._clothesWordInfos = garments
            .Select(word => (word, picture: pictures.GetSpiteWordInfoByWord(word)?.GetMainSprite()))
            .Where(g => g.picture != null)
            .Select(g => new SpritesSetWordInfo
            {
                _word = g.word,
                _spriteInfoModels = Kinds.Select((k, i) => new SpriteInfoModel { type = types[i], sprite = Painted(g.picture!, k.colour) }).ToArray(),
            }).ToArray();

        Panel(frame.gameRoot, "Line", new Vector3(0, GarmentY + 1.75f, 0), new Vector2(17.5f, 0.08f), new Color(0.45f, 0.35f, 0.3f), 1, 2);
        var containerObj = new SceneObject("Garments");
        containerObj.transform.SetParent(frame.gameRoot.transform, false);
        var container = containerObj.AddComponent<TaskClothesViewsContainer>();
        container._viewSlots = GarmentX.Select((x, i) => ViewSlot(containerObj, "Garment" + i, new Vector3(x, GarmentY, 0), GarmentSize, 6)).ToArray();
        controller._viewContainer = container;

        var buttons = new SceneObject("ColourButtons");
        buttons.transform.SetParent(frame.gameRoot.transform, false);
        // The renderers get no sprite here; the index is only the place in the row, 0 to 3. The
        // collider radius is 0.75, half of ButtonSize, so the tap area follows the blob if the
        // size changes.
        controller._colourButtons = ButtonX.Select((x, i) =>
        {
            var obj = new SceneObject("Swatch" + i);
            obj.transform.SetParent(buttons.transform, false);
            obj.transform.localPosition = new Vector3(x, ButtonY, 0);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sortingOrder = 10;
            obj.AddComponent<CircleCollider2D>().radius = ButtonSize / 2f;
            obj.AddComponent<ColourButtonData>();
            var button = obj.AddComponent<ColourButton>();
            button.m_UseColorTint = false;
            button._index = i;
            return button;
        }).ToArray();
        controller._taskSlot = Slot(frame.gameRoot, SlotAt, new Vector2(1.8f, 1.8f));
    }

    /// <summary>The picture in one colour: each pixel's lightness shades the colour, its alpha kept.</summary>
    public static Sprite Painted(Sprite picture, Color colour)
    {
        // Only a Texture2D can be read pixel by pixel here; with another kind of texture the same
        // unpainted sprite comes back for every colour.
        if (picture.texture is not Texture2D source) return picture;
        var pixels = source.GetPixels32();
        var painted = new Texture2D(source.width, source.height) { name = source.name + "_painted" };
        var output = new Color32[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float light = (0.3f * p.r + 0.59f * p.g + 0.11f * p.b) / 255f;
            // Black gives a shade of 0.35, so dark parts keep a tint of the colour; white gives
            // 1.25, cut to 1.15. Shades above 1 are why the channels are clamped: a white pixel
            // painted red (0.93, 0.22, 0.24) gives about 273 for red, held at 255, with 64 for
            // green and 70 for blue.
            float shade = MathF.Min(1.15f, 0.35f + 0.9f * light);
            output[i] = new Color32((byte)Math.Clamp(colour.r * shade * 255f, 0, 255), (byte)Math.Clamp(colour.g * shade * 255f, 0, 255),
                (byte)Math.Clamp(colour.b * shade * 255f, 0, 255), p.a);
        }
        painted.SetPixels32(output);
        painted.Apply();
        return Sprite.Create(painted);
    }
}
