using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Models;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// What the phrase game scenes share: the frame of a game scene, the task bubbles with their sound buttons, the
/// talking faces, the answer slot, the pointing hand with its tutorial, and the game's recorded phrases and texts
/// (under <c>phrases/GAME/</c>).
/// </summary>
public static class PhraseSceneKit
{
    public static readonly Color Table = new(0.96f, 0.85f, 0.66f);
    public static readonly Color BubbleColor = Color.white;
    public static readonly Color SpeakerBlue = new(0.45f, 0.7f, 1f);
    public const float BubbleHeight = 1.5f;
    public const float BubbleWidth = 9f;
    public const int TextSize = 60;

    /// <summary>The recorded phrases of the game, or none when the game has none yet.</summary>
    public static PhraseSoundsConfig? Sounds(string game) => Load<PhraseSoundsConfig>("phrases/" + game + "/Sounds");

    public static TaskModel[] Tasks(string game) => Load<TaskModelList>("phrases/" + game + "/Tasks")?._taskModels ?? Array.Empty<TaskModel>();

    /// <summary>A recording of the game other than a word's phrase (the question), or none.</summary>
    public static AudioModel? Recording(string game, string name)
    {
        var clip = AudioClip.FromContent("audio/phrases/en/" + game + "/" + name);
        return clip == null ? null : AudioModel.Create(clip, null);
    }

    private static T? Load<T>(string path) where T : ContentAsset =>
        ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<T>(path) : null;

    /// <summary>The pictures of the topic's words.</summary>
    public static SpritesInfoContainerConfig Pictures(string topic)
    {
        var path = "pictures/" + topic;
        var list = Load<SpriteWordInfoList>(path);
        return new SpritesInfoContainerConfig { _wordSprites = list?.spriteWordInfos.ToArray() ?? Array.Empty<SpriteWordInfo>() };
    }

    /// <summary>Fills the fields every phrase game has: texts, bubbles, phrases, the hand and its tutorial.</summary>
    public static void Fill(PhraseController controller, string game, MiniGameSceneKit.Frame frame, params TaskBubbleBase[] bubbles)
    {
        controller._dGameModel = ChoiceScenesKit.DebugGame("games/" + game);
        var handler = controller.sceneObject.AddComponent<TaskHandler>();
        handler._taskModels = Tasks(game);
        handler._taskBubble = bubbles;
        controller._task = handler;
        controller._soundsConfig = Sounds(game);
        var heart = new SceneObject("HeartDecrease");
        heart.transform.SetParent(frame.gameRoot.transform, false);
        heart.transform.localPosition = new Vector3(0, 0.5f, 0);
        controller._heartDecreaseTransform = heart.transform;
        controller.arm = MiniGameSceneKit.Hand(frame.gameRoot);
    }

    /// <summary>The tutorial whose own hand taps the targets one after another.</summary>
    public static PointTutorial PointTutorial(SceneObject parent)
    {
        var obj = new SceneObject("PointTutorial");
        obj.transform.SetParent(parent.transform, false);
        var tutorial = obj.AddComponent<PointTutorial>();
        tutorial.arm = MiniGameSceneKit.Hand(parent);
        return tutorial;
    }

    /// <summary>
    /// A task bubble whose small form stands at <paramref name="at"/>: a round bubble with a sound button. Open, it
    /// stretches to the right into a long bubble with the text and a second sound button.
    /// </summary>
    public static TaskBubble Bubble(SceneObject parent, string name, Vector3 at, float width = BubbleWidth, bool tailDown = true)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent.transform, false);
        root.transform.localPosition = at;
        var bubble = root.AddComponent<TaskBubble>();

        var small = new SceneObject("Collapsed");
        small.transform.SetParent(root.transform, false);
        var smallSprite = small.AddComponent<SpriteRenderer>();
        smallSprite.sprite = Sprite.Create(ProceduralTextures.Disc((int)(BubbleHeight * 110), BubbleColor, new Color(0.93f, 0.95f, 1f)));
        smallSprite.sortingOrder = 20;
        small.AddComponent<CircleCollider2D>().radius = BubbleHeight * 0.55f;
        var collapsed = small.AddComponent<BubbleCollapsed>();
        if (tailDown) Picture(small, "Tail", Sprite.Create(ProceduralTextures.Disc(40, BubbleColor, BubbleColor)), new Vector3(-0.55f, -0.75f, 0), 19);

        var main = new SceneObject("Expanded");
        main.transform.SetParent(root.transform, false);
        Picture(main, "Left", Sprite.Create(ProceduralTextures.Disc((int)(BubbleHeight * 100), BubbleColor, BubbleColor)), Vector3.Zero, 21);
        var middle = new SceneObject("Middle");
        middle.transform.SetParent(main.transform, false);
        var piece = Panel(middle, "Piece", new Vector3(0.5f, 0, 0), new Vector2(1.02f, BubbleHeight), BubbleColor, 21, 1);
        piece.sceneObject.AddComponent<BoxCollider2D>().size = new Vector2(1.02f, BubbleHeight);
        var right = Picture(main, "Right", Sprite.Create(ProceduralTextures.Disc((int)(BubbleHeight * 100), BubbleColor, BubbleColor)), Vector3.Zero, 21);
        var expanded = piece.sceneObject.AddComponent<BubbleExpanded>();
        main.SetActive(false);

        var text = Text(root, "TaskText", "", new Vector3(width / 2f + 0.3f, 0, 0), TextSize, Ink, 23);
        text.sceneObject.SetActive(false);

        collapsed._bubbleMain = main;
        collapsed._bubbleMiddle = middle;
        collapsed._bubbleRight = right.sceneObject;
        collapsed._scaleBubbleX = width;
        collapsed._positionBubbleRight = root.transform.position.X + width;
        bubble._bubbleCollapsed = collapsed;
        bubble._bubbleExpanded = expanded;
        bubble._taskText = text;
        bubble._soundButtonCollapsed = SoundButton(small, Vector3.Zero, 0.5f, true);
        bubble._soundButtonExpanded = SoundButton(main, Vector3.Zero, 0.55f, true);
        return bubble;
    }

    /// <summary>A round speaker that shows and hides by scale and pulses while its phrase plays.</summary>
    public static SoundButtonAnimator SoundButton(SceneObject parent, Vector3 local, float radius, bool visibleOnEnable)
    {
        var obj = new SceneObject("SoundButton");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = local;
        Picture(obj, "Back", Sprite.Create(ProceduralTextures.Disc((int)(radius * 200), SpeakerBlue, new Color(0.3f, 0.55f, 0.95f))), Vector3.Zero, 24);
        Picture(obj, "Icon", KitArt.SpeakerSprite((int)(radius * 160)), Vector3.Zero, 25);
        obj.AddComponent<CircleCollider2D>().radius = radius;
        var controller = new RuntimeAnimatorController("SoundButton")
            .AddParameter(SoundButtonAnimator.VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter(SoundButtonAnimator.PlayLoopParameter, AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", 0.2f).Motion(a => a.transform.DOScale(0f, 0.2f));
        var shown = layer.AddState("Shown", 0.2f).Motion(a => a.transform.DOScale(1f, 0.2f));
        var pulse = layer.AddState("Pulse", 0.5f).Motion(a => a.transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.5f, 2));
        hidden.AddTransition(shown).When(SoundButtonAnimator.VisibleParameter);
        shown.AddTransition(hidden).When(SoundButtonAnimator.VisibleParameter, AnimatorConditionMode.IfNot);
        pulse.AddTransition(hidden).When(SoundButtonAnimator.VisibleParameter, AnimatorConditionMode.IfNot);
        shown.AddTransition(pulse).When(SoundButtonAnimator.PlayLoopParameter);
        pulse.AddTransition(shown).AfterExitTime(1f);
        obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        obj.transform.localScale = visibleOnEnable ? Vector3.One : Vector3.Zero;
        var button = obj.AddComponent<SoundButtonAnimator>();
        button._isVisibleOnEnable = visibleOnEnable;
        return button;
    }

    /// <summary>A person who slides in from <paramref name="hiddenAt"/> to <paramref name="shownAt"/>.</summary>
    public static HumanFace Face(SceneObject parent, string name, Vector3 shownAt, Vector3 hiddenAt, float size, params FacePair[] faces)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = hiddenAt;
        obj.transform.localScale = new Vector3(0.8f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 12;
        var face = obj.AddComponent<HumanFace>();
        face.spriteRenderer = renderer;
        face._faces = faces.ToList();
        renderer.sprite = faces.Length > 0 ? faces[0].defaultSprite : null;
        face._scaleForBigFace = new Vector2(1.08f, 1.08f);
        var show = new SceneObject(name + "ShowPoint");
        show.transform.SetParent(parent.transform, false);
        show.transform.localPosition = shownAt;
        var hide = new SceneObject(name + "HidePoint");
        hide.transform.SetParent(parent.transform, false);
        hide.transform.localPosition = hiddenAt;
        face._showPoint = show.transform;
        face._hidePoint = hide.transform;
        var body = new SceneObject("Shoulders");
        body.transform.SetParent(obj.transform, false);
        body.transform.localPosition = new Vector3(0, -size * 0.55f, 0);
        var shoulders = body.AddComponent<SpriteRenderer>();
        shoulders.sprite = Sprite.Create(ProceduralTextures.Disc(240, new Color(0.55f, 0.75f, 0.95f), new Color(0.4f, 0.6f, 0.9f)));
        shoulders.sortingOrder = 11;
        body.transform.localScale = new Vector3(size / 2.4f * 1.1f, size / 2.4f * 0.55f, 1f);
        return face;
    }

    /// <summary>The answer slot: a frame where the right picture lands, with a red panel for a wrong answer.</summary>
    public static TaskSlot Slot(SceneObject parent, Vector3 at, Vector2 size)
    {
        var obj = new SceneObject("TaskSlot");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = at;
        var frame = Panel(obj, "Frame", Vector3.Zero, size + new Vector2(0.3f, 0.3f), new Color(1f, 1f, 1f, 0.9f), 5, 50);
        frame.color = new Color(1f, 1f, 1f, 0.85f);
        var target = Picture(obj, "Target", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 8);
        target.sprite = null;
        var wrong = Panel(obj, "Wrong", Vector3.Zero, size + new Vector2(0.3f, 0.3f), Color.white, 9, 50);
        wrong.color = ChoiceScenesKit.Wrong.WithAlpha(0f);
        // the picture keeps its full scale (the slot takes it when it wakes); without a sprite it shows nothing
        var slot = obj.AddComponent<TaskSlot>();
        slot._target = target;
        slot._wrongImage = wrong;
        return slot;
    }

    /// <summary>A picture box of <paramref name="size"/> world units, its picture fitted inside.</summary>
    public static ViewSlot ViewSlot(SceneObject parent, string name, Vector3 at, Vector2 size, int order)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = at;
        var slot = obj.AddComponent<ViewSlot>();
        slot._slotRenderer = Picture(obj, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, order);
        slot._slotRenderer.sprite = null;
        slot._targetRect = WorldRect(obj, "Box", Vector3.Zero, size);
        return slot;
    }

    /// <summary>A round button with a big number on it, as the keypads use.</summary>
    public static Number NumberButton(SceneObject parent, string name, Vector3 at, float size, Color fill, string text)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = at;
        Picture(obj, "Back", Sprite.Create(ProceduralTextures.Disc((int)(size * 100), fill, Color.Lerp(fill, Ink, 0.2f))), Vector3.Zero, 14);
        Text(obj, "Digit", text, new Vector3(0, 0.04f, 0), (int)(size * 80), Color.white, 15);
        obj.AddComponent<CircleCollider2D>().radius = size / 2f;
        var number = obj.AddComponent<Number>();
        number.SetText(text);
        return number;
    }

    /// <summary>A person's two pictures sized to <paramref name="size"/> world units.</summary>
    public static FacePair Person(PhraseFaceArt.Look look, float size) => PhraseFaceArt.Pair(look, (int)(size * 100));

    /// <summary>Ages each look may say: a child, a teenager, a grown-up, a grandparent.</summary>
    public static readonly (RangeInteger range, PhraseFaceArt.Look[] looks)[] AgeFaces =
    {
        (new RangeInteger(1, 12), new[] { PhraseFaceArt.Boy, PhraseFaceArt.Girl }),
        (new RangeInteger(13, 19), new[] { PhraseFaceArt.Teen, PhraseFaceArt.TeenGirl }),
        (new RangeInteger(20, 59), new[] { PhraseFaceArt.Man, PhraseFaceArt.Woman }),
        (new RangeInteger(60, 99), new[] { PhraseFaceArt.Grandpa, PhraseFaceArt.Grandma }),
    };
}
