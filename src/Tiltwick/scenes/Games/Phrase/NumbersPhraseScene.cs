/*
 * Builds the scene where a person tells their age and the child types it on a keypad. Build
 * creates one hidden face per age range, the answer window with its red tint and text, ten digit
 * keys and the confirm button, and stores them in the fields of one PhraseNumberController. The
 * controller also receives the positions for one-digit and two-digit answers and a template for
 * the digits shown. Key order matters, because a key's index comes from its place in Digits.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Tiltwick.MiniGames.Phrase;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The number phrase game: a person slides in from the left and says how old they are; the child taps the digits
/// on the keypad (two rows of five), sees them in the answer window and confirms with the green button.
/// </summary>
public sealed class NumbersPhraseScene : ISceneBuilder
{
    public const string Name = "NumbersPhrase";
    public const string Game = "NumbersPhrase";

    public string SceneName => Name;

    public static readonly Vector3 FaceAt = new(-5.6f, -0.2f, 0);
    /// <summary>
    /// Differs from FaceAt only in x, so the move between the two points is purely horizontal.
    /// </summary>
    public static readonly Vector3 FaceHiddenAt = new(-13f, -0.2f, 0);
    public const float FaceSize = 4.4f;
    public static readonly Vector3 WindowAt = new(2.2f, 1.1f, 0);
    public static readonly Vector2 WindowSize = new(3.6f, 2.1f);
    public static readonly Vector3 EntryAt = new(5.3f, 1.1f, 0);
    public const float KeySize = 1.25f;
    public const float KeyStep = 1.45f;
    public static readonly Vector2 KeypadAt = new(2.2f, -1.9f);

    /// <summary>The keypad's digits in order: its buttons' 1-based places are their indices.</summary>
    public static readonly string[] Digits = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0" };

    private static readonly Color KeyColor = new(0.55f, 0.5f, 0.95f);

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(1f, 0.93f, 0.84f));
        ChoiceScenesKit.Ground(frame.gameRoot, -1.1f, Table);
        var controller = new SceneObject("GameController").AddComponent<PhraseNumberController>();
        var bubble = Bubble(frame.gameRoot, "TaskBubble", new Vector3(-3.6f, 3.4f, 0), 6.4f);
        Fill(controller, Game, frame, bubble);
        controller.tutorial = PointTutorial(frame.gameRoot);

        // Each age range gets one face holding all its looks as pictures, and FaceYears keeps the
        // face together with its range so that an age can be matched to a person. The object name
        // uses the lower end of the range.
        foreach (var (range, looks) in AgeFaces)
        {
            var face = Face(frame.gameRoot, "Face" + range.min, FaceAt, FaceHiddenAt, FaceSize, looks.Select(l => Person(l, FaceSize)).ToArray());
            // All faces share the same spot, so they start switched off and only the one needed
            // has to be shown.
            face.sceneObject.SetActive(false);
            controller._humanFaceYears.Add(new FaceYears(face, range));
        }

        var window = new SceneObject("ResultWindow");
        window.transform.SetParent(frame.gameRoot.transform, false);
        window.transform.localPosition = WindowAt;
        Panel(window, "Back", Vector3.Zero, WindowSize, Color.white, 5, 60);
        // The tint covers the whole window, above the white back (order 5) and below the text
        // (order 7). Its alpha starts at zero, so it is invisible until raised.
        var wrong = Panel(window, "Wrong", Vector3.Zero, WindowSize, Color.white, 6, 60);
        wrong.color = ChoiceScenesKit.Wrong.WithAlpha(0f);
        controller._entryColorWrong = wrong;
        controller._resultText = Text(window, "HelpText", "", Vector3.Zero, 150, new Color(0.6f, 0.6f, 0.65f), 7);
        controller._resultWindow = window;
        controller._positionResult = Vector2.Zero;
        // The two positions are 1.5 apart, which equals the size of an answer digit (1.25 * 1.2),
        // so the pair sits edge to edge and fits the window width of 3.6. A change to KeySize
        // calls for new positions here.
        controller._positionFirstDigit = new Vector2(-0.75f, 0);
        controller._positionSecondDigit = new Vector2(0.75f, 0);

        var keypad = new SceneObject("Keypad");
        keypad.transform.SetParent(frame.gameRoot.transform, false);
        for (int i = 0; i < Digits.Length; i++)
        {
            // The remainder picks the column, shifted by 2 to centre the five, and the
            // whole-number division picks the row. For "8", i is 7: column 7 % 5 - 2 = 0 gives x
            // 2.2, and row 7 / 5 = 1 gives y -1.9 - 1.45 = -3.35.
            var at = new Vector3(KeypadAt.X + (i % 5 - 2) * KeyStep, KeypadAt.Y - i / 5 * KeyStep, 0);
            var key = NumberButton(keypad, "Key" + Digits[i], at, KeySize, KeyColor, Digits[i]);
            // The index is a place, not a value: for 1 to 9 the two agree, but the key "0" has
            // index 10.
            key.index = i + 1;
            controller._numbers.Add(key);
        }
        controller._numberTemplate = NumberButton(frame.templates, "AnswerDigit", Vector3.Zero, KeySize * 1.2f, new Color(0.98f, 0.6f, 0.3f), "");

        var entry = new SceneObject("EntryButton");
        entry.transform.SetParent(frame.gameRoot.transform, false);
        entry.transform.localPosition = EntryAt;
        Picture(entry, "Back", Sprite.Create(ProceduralTextures.Disc(170, PlayColor, new Color(0.25f, 0.6f, 0.3f))), Vector3.Zero, 14);
        Picture(entry, "Check", TopicGameArt.CheckSprite(), Vector3.Zero, 15);
        entry.AddComponent<CircleCollider2D>().radius = 0.85f;
        entry.AddComponent<Pulsation>();
        controller._entryButton = entry.AddComponent<EntryButton>();
    }
}
