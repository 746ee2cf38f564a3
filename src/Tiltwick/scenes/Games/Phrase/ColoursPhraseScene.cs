/*
 * Assembles the colour phrase scene around one controller. Build makes the frame and task bubble
 * first, because Fill needs both, and then adds the face with its four persons, the heart and the
 * row of paint pots. The Colours table drives the row: each entry gives a pot its picture, its
 * place, its index and its word model. The same loop fills the controller's colour and button
 * lists side by side, so the order of the table is the order of the buttons.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Models.Base;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The colour phrase game: a person slides in and asks for a colour; the child taps that colour among eight paint
/// pots and the big heart fills with it (or breaks for a moment at a wrong colour).
/// </summary>
public sealed class ColoursPhraseScene : ISceneBuilder
{
    public const string Name = "ColoursPhrase";
    public const string Game = "ColoursPhrase";

    public string SceneName => Name;

    public static readonly Vector3 FaceAt = new(-6.3f, 0.9f, 0);
    public static readonly Vector3 FaceHiddenAt = new(-13f, 0.9f, 0);
    public const float FaceSize = 3.8f;
    public static readonly Vector3 HeartAt = new(1.6f, 0.6f, 0);
    /// <summary>
    /// Button i is centred at ButtonX0 + i * ButtonStep, so the eight run from x = -6.3 to 4.9. A
    /// step of 1.6 against a size of 1.35 leaves gaps of 0.25; a larger size needs a larger step.
    /// </summary>
    public const float ButtonY = -3.6f;
    public const float ButtonX0 = -6.3f;
    public const float ButtonStep = 1.6f;
    public const float ButtonSize = 1.35f;

    /// <summary>The colour words of the buttons, in button order, and the colour each paints.</summary>
    public static readonly (string word, Color colour)[] Colours =
    {
        ("red", new Color(0.93f, 0.2f, 0.22f)), ("orange_colour", new Color(1f, 0.58f, 0.15f)),
        ("yellow", new Color(1f, 0.86f, 0.15f)), ("green", new Color(0.3f, 0.75f, 0.3f)),
        ("blue", new Color(0.2f, 0.45f, 0.95f)), ("purple", new Color(0.6f, 0.3f, 0.8f)),
        ("pink", new Color(1f, 0.55f, 0.75f)), ("brown", new Color(0.55f, 0.35f, 0.2f)),
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.92f, 0.9f, 1f));
        ChoiceScenesKit.Ground(frame.gameRoot, -2.4f, new Color(0.85f, 0.8f, 0.95f));
        var controller = new SceneObject("GameController").AddComponent<PhraseColoursController>();
        var bubble = Bubble(frame.gameRoot, "TaskBubble", new Vector3(-3.4f, 3.5f, 0), 6.6f);
        Fill(controller, Game, frame, bubble);
        controller.tutorial = PointTutorial(frame.gameRoot);
        // the filled heart pulses to its end before the round clears
        controller._clearLevelTimeout = 1.1f;
        controller._humanFace = Face(frame.gameRoot, "Face", FaceAt, FaceHiddenAt, FaceSize,
            Person(PhraseFaceArt.Girl, FaceSize), Person(PhraseFaceArt.Woman, FaceSize), Person(PhraseFaceArt.Grandpa, FaceSize), Person(PhraseFaceArt.Teen, FaceSize));

        var heartObj = new SceneObject("Heart");
        heartObj.transform.SetParent(frame.gameRoot.transform, false);
        heartObj.transform.localPosition = HeartAt;
        Picture(heartObj, "Outline", KitArt.HeartSprite(360, new Color(1f, 1f, 1f, 0.9f)), Vector3.Zero, 4);
        // The fill is white so that a tint on its renderer shows as that exact colour. It is drawn
        // smaller than the outline, 300 against 360, and one sorting step above it, which leaves a
        // pale rim showing.
        var fill = Picture(heartObj, "Fill", KitArt.HeartSprite(300, Color.white), Vector3.Zero, 5);
        fill.sceneObject.SetActive(false);
        var heart = heartObj.AddComponent<Heart>();
        heart.spriteRenderer = fill;
        // The root is the whole heart, outline included, while the renderer above is the fill
        // alone.
        heart._root = heartObj;
        heart._spriteWrong = KitArt.BrokenHeartSprite(300);
        controller._heart = heart;

        var pots = new SceneObject("ColourButtons");
        pots.transform.SetParent(frame.gameRoot.transform, false);
        for (int i = 0; i < Colours.Length; i++)
        {
            var (word, colour) = Colours[i];
            var pot = new SceneObject("Colour_" + word);
            pot.transform.SetParent(pots.transform, false);
            pot.transform.localPosition = new Vector3(ButtonX0 + i * ButtonStep, ButtonY, 0);
            var sprite = pot.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Create(ProceduralTextures.Disc((int)(ButtonSize * 100), Color.Lerp(colour, Color.white, 0.2f), Color.Lerp(colour, Color.black, 0.15f)));
            sprite.sortingOrder = 10;
            pot.AddComponent<CircleCollider2D>().radius = ButtonSize / 2f;
            var button = pot.AddComponent<ColourButton>();
            button.m_UseColorTint = false;
            // The index is also the entry's place in Colours, and matches its place in colors and
            // _colourButtons as long as both lists start empty: yellow is 2 throughout. Skipping
            // an entry in this loop would shift the later ones.
            button._index = i;
            string path = "words/Colours/" + word;
            // A word absent from the content database leaves the model null, yet the button and
            // its colour are still added, so the positions of the others hold.
            button._wordModel = ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<WordModel>(path) : null;
            controller.colors.Add(colour);
            controller._colourButtons.Add(button);
        }
    }
}
