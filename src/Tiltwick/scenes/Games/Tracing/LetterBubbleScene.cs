using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark;
using Lark.UI;
using Tiltwick.LetterBubbles;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Tracing;

/// <summary>
/// The letter-bubble game: under a sky, bubbles with letters rise from below the view along seven paths and burst
/// below the top strip, where the hearts and the progress bar are; the letter's sound button sits in the lower left
/// corner, left of the paths.
/// </summary>
public sealed class LetterBubbleScene : ISceneBuilder
{
    public const string Name = "LetterBubble";
    public const string DebugGamePath = "games/LetterBubble";
    public const string AudioConfigPath = "LetterBubble/Audio";

    public string SceneName => Name;

    /// <summary>The letter's sound button, in the lower left corner left of the bubbles' paths.</summary>
    public static readonly Vector3 SoundButtonAt = new(-8.4f, -4.2f, 0);
    public const float BubbleRadius = 1.05f;
    public static readonly float[] PathX = { -6.2f, -4.1f, -2.05f, 0f, 2.05f, 4.1f, 6.2f };
    public const float PathBottom = -8.4f;
    /// <summary>
    /// Where the paths would end: a bubble bursts at four fifths of its path (y 2.1), so that even its burst stays
    /// below the hearts, the progress bar and the close button along the top.
    /// </summary>
    public const float PathTop = 4.725f;

    private static readonly Color[] Shells =
    {
        new(0.55f, 0.8f, 1f), new(1f, 0.7f, 0.8f), new(0.75f, 0.92f, 0.55f), new(1f, 0.85f, 0.5f),
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.72f, 0.88f, 1f));
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<LetterBubbleController>();
        controller._dGameModel = DebugGame(DebugGamePath);
        controller._audioConfig = ContentDatabase.Shared.Exists(AudioConfigPath) ? ContentDatabase.Shared.Load<LetterBubbleAudioConfig>(AudioConfigPath) : null;
        controller._bubbleTimeout = 0.9f;
        // the game has no hint to give: no help button and no hint pointing at one
        controller._helpAvailable = false;
        controller._tutorialAvailable = false;
        controller._divisionSlider = frame.installer.healthSystem?._sliderView.slider;
        controller._bubblePool = Pool(root, frame.templates);
        controller._bubbleSpeed = new SceneObject("SpeedController").AddComponent<LetterBubbleSpeedController>();
        var (button, ui) = SoundButton(root);
        controller._soundButton = button;
        controller._soundButtonUi = ui;
        controller.interactionBlocker = Blocker(root);
        frame.installer.interactionBlocker = controller.interactionBlocker;
    }

    private static BubblePool Pool(SceneObject parent, SceneObject templates)
    {
        var obj = new SceneObject("BubblePool");
        obj.transform.SetParent(parent.transform, false);
        var pool = obj.AddComponent<BubblePool>();
        pool._bubbleSources = Shells.Select((c, i) => Bubble(templates, "Bubble" + i, c)).ToArray();
        pool._spawnPoints = PathX.Select((x, i) =>
        {
            var point = new SceneObject("Path" + i);
            point.transform.SetParent(obj.transform, false);
            var a = new SceneObject("Start");
            a.transform.SetParent(point.transform, false);
            a.transform.localPosition = new Vector3(x, PathBottom, 0);
            var b = new SceneObject("End");
            b.transform.SetParent(point.transform, false);
            // the paths lean a little towards the middle
            b.transform.localPosition = new Vector3(x * 0.85f, PathTop, 0);
            return point.transform;
        }).ToArray();
        return pool;
    }

    private static BubbleView Bubble(SceneObject templates, string name, Color colour)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(templates.transform, false);
        var mover = obj.AddComponent<BubbleMoveAbAmount>();
        var body = new SceneObject("Body");
        body.transform.SetParent(obj.transform, false);
        int size = (int)(BubbleRadius * 200);
        var shell = Picture(body, "Shell", Sprite.Create(ProceduralTextures.Disc(size, colour.WithAlpha(0.55f), colour)), Vector3.Zero, 20);
        Picture(body, "Shine", Sprite.Create(ProceduralTextures.Disc(size / 4, Color.white.WithAlpha(0.8f), Color.white.WithAlpha(0.2f))),
            new Vector3(-BubbleRadius * 0.45f, BubbleRadius * 0.45f, 0), 21);
        var text = Text(body, "Letter", "", new Vector3(0, 0.05f, 0), 150, Ink, 22);
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.radius = BubbleRadius;
        var trigger = obj.AddComponent<BubbleCompleteTrigger>();
        trigger.enabled = false;
        var animator = obj.AddComponent<BubbleAnimator>();
        animator.body = body.transform;
        animator.mover = mover;
        animator.shell = shell;
        animator.text = text;
        animator.completeTrigger = trigger;
        animator.floatDuration = 8f;
        var fx = obj.AddComponent<LetterBubbleCompleteGameTrigger>();
        fx._abAmount = mover;
        fx.animator = animator;
        var view = obj.AddComponent<BubbleView>();
        view._text = text;
        view._collider = collider;
        view.animator = animator;
        return view;
    }

    private static (Button2D, SoundButtonUI) SoundButton(SceneObject parent)
    {
        var obj = new SceneObject("LetterSoundButton");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = SoundButtonAt;
        obj.transform.localScale = new Vector3(0f);
        var back = obj.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc(180, new Color(0.45f, 0.7f, 1f), new Color(0.3f, 0.55f, 0.95f)));
        back.sortingOrder = 40;
        Picture(obj, "Icon", KitArt.SpeakerSprite(140), Vector3.Zero, 41);
        obj.AddComponent<CircleCollider2D>().radius = 0.9f;
        var button = obj.AddComponent<Button2D>();
        return (button, obj.AddComponent<SoundButtonUI>());
    }

    /// <summary>A clear cover over the bubbles that takes every tap while input is blocked.</summary>
    private static InteractionBlocker Blocker(SceneObject parent)
    {
        var obj = new SceneObject("InteractionBlocker");
        obj.transform.SetParent(parent.transform, false);
        var cover = obj.AddComponent<SpriteRenderer>();
        cover.sprite = Sprite.Create(new Texture2D(1, 1));
        cover.color = Color.white.WithAlpha(0f);
        cover.sortingOrder = 90;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(40f, 30f);
        var blocker = obj.AddComponent<InteractionBlocker>();
        obj.SetActive(false);
        return blocker;
    }
}
