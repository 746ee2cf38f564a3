/*
 * Builds the whole shadow game in code: Build makes the frame and the controller, then hangs
 * backgrounds, shadows, finish effect and task panel under the frame's game root and stores each
 * in a controller field. The shadow and the draggable animal are made once as templates under the
 * frame's template object. The helpers return finished components, and Build or TaskPanel does the
 * wiring. The order counts, because TaskPanel copies the layout controller out of the game
 * controller.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.AnimalsShadow;
using Tiltwick.MiniGames.Progress;
using static Tiltwick.Scenes.Games.Choice.ChoiceScenesKit;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The animals' shadows on a meadow: the level's shadows lie on the right; the panel on the left shows one animal
/// with its word, and the child drags the animal onto its shadow.
/// </summary>
public sealed class AnimalsShadowScene : ISceneBuilder
{
    public const string Name = "AnimalsShadow";
    public const string DebugGamePath = "games/AnimalsShadow";
    public const string LayoutsPath = "layouts/AnimalsShadow";

    public string SceneName => Name;

    /// <summary>
    /// Both places share y, so the panel moves only sideways between them. It is 3.4 wide: shown it
    /// spans x from -7 to -3.6, hidden from -13.7 to -10.3.
    /// </summary>
    public static readonly Vector3 PanelShownAt = new(-5.3f, -0.6f, 0);
    public static readonly Vector3 PanelHiddenAt = new(-12f, -0.6f, 0);
    public static readonly Vector2 PanelSize = new(3.4f, 4.6f);
    /// <summary>
    /// The shadows' root and the finish effect both use this place, so the effect opens at the
    /// centre of the layout wherever that is moved.
    /// </summary>
    public static readonly Vector3 LayoutAt = new(1.6f, -0.2f, 0);

    /// <summary>The dance the animal does on its shadow.</summary>
    public const string DanceTrigger = "Dance";

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.8f, 0.92f, 1f));
        var controller = new SceneObject("GameController").AddComponent<AnimalsShadowGameController>();
        // DebugGame gives null when there is no content at the path, so this field may stay empty.
        controller._dGameModel = DebugGame(DebugGamePath);
        controller.wordsInfoAssetGroup = AllPictures();
        // The layout config is optional here: without the content the field keeps the value the
        // component gave it.
        if (ContentDatabase.Shared.Exists(LayoutsPath)) controller._levelLayoutConfig = ContentDatabase.Shared.Load<LevelLayoutConfig>(LayoutsPath);
        var backgrounds = new SceneObject("Background");
        backgrounds.transform.SetParent(frame.gameRoot.transform, false);
        controller._backgroundTransform = backgrounds.transform;
        // The key is how a backdrop is found later, and it equals the object's name. All three are
        // built inactive, so none shows until one is switched on.
        controller._backgrounds["meadow"] = Backdrop(backgrounds, "meadow", Grass, new Color(0.8f, 0.92f, 1f));
        controller._backgrounds["savanna"] = Backdrop(backgrounds, "savanna", new Color(0.9f, 0.8f, 0.45f), new Color(1f, 0.9f, 0.72f));
        controller._backgrounds["sea"] = Backdrop(backgrounds, "sea", new Color(0.35f, 0.62f, 0.88f), new Color(0.75f, 0.9f, 1f));
        var layout = new SceneObject("Shadows");
        layout.transform.SetParent(frame.gameRoot.transform, false);
        layout.transform.localPosition = LayoutAt;
        controller._layoutController = layout.AddComponent<ShadowsLayoutController>();
        controller._shadowTemplate = ShadowTemplate(frame.templates);
        controller._finishFXAnimator = FinishEffect(frame.gameRoot);
        // This must come after _layoutController is set, since TaskPanel copies that reference
        // into the panel.
        controller._taskPanel = TaskPanel(frame, controller);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        // every animal of the level's layout is played in a run
        progress.firstLevelWordsCount = 4;
        progress.maxWordsCount = 4;
        // Two new words and at most two old ones add up to the four allowed above; change these
        // numbers together.
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
    }

    /// <summary>
    /// Two flat panels make the view. The sky covers y from -4 to 8 and the ground from -9.6 to
    /// -1.6; the ground has the higher order, so it hides the overlap and the horizon lies at -1.6.
    /// </summary>
    private static SceneObject Backdrop(SceneObject parent, string name, Color ground, Color sky)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        Panel(obj, "Sky", new Vector3(0, 2f, 0), new Vector2(24f, 12f), Color.white, -8, 10).color = sky;
        Panel(obj, "Ground", new Vector3(0, -5.6f, 0), new Vector2(24f, 8f), Color.white, -7, 10).color = ground;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A shadow: the animal's own picture drawn in a dark colour (its alpha makes the outline).</summary>
    private static ShadowDrop ShadowTemplate(SceneObject templates)
    {
        // No sprite or collider size is set on the template, so a shadow made from it still has to
        // be given its animal's picture.
        var obj = new SceneObject("Shadow");
        obj.transform.SetParent(templates.transform, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.color = new Color(0.12f, 0.12f, 0.2f, 0.9f);
        // Above the finish disc at order 1, and below the panel's back at 3 and a dragged animal
        // at 5.
        renderer.sortingOrder = 2;
        obj.AddComponent<BoxCollider2D>();
        var shadow = obj.AddComponent<ShadowDrop>();
        shadow._flashColor = new Color(1f, 0.9f, 0.4f, 1f);
        return shadow;
    }

    private static Animator FinishEffect(SceneObject parent)
    {
        var obj = new SceneObject("FinishFX");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = LayoutAt;
        // Zero scale hides the disc at rest while the object stays active, so its animator can
        // still receive the trigger.
        obj.transform.localScale = Vector3.Zero;
        var star = obj.AddComponent<SpriteRenderer>();
        star.sprite = Sprite.Create(ProceduralTextures.Disc(400, new Color(1f, 1f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.3f, 0f)));
        star.sortingOrder = 1;
        var controller = new RuntimeAnimatorController("FinishFX").AddParameter("Show", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 0.1f);
        // Growing for 0.6 s and shrinking for 0.4 s fills the state's 1 s exactly. The last tween
        // ends at zero scale, which hides the disc again.
        var show = layer.AddState("Show", 1f).Motion(a => TweenEngine.Sequence()
            .Append(a.transform.DOScale(3f, 0.6f).SetEase(Ease.OutBack))
            .Append(a.transform.DOScale(0f, 0.4f)));
        // The name must match the trigger parameter added to the controller above, or the state is
        // not reached.
        idle.AddTransition(show).When("Show");
        obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        return obj.GetComponent<Animator>()!;
    }

    /// <summary>
    /// Needs the controller's _layoutController to be set already. The panel starts at its hidden
    /// place, and everything that should travel with it is made a child of it.
    /// </summary>
    private static ShadowTaskPanel TaskPanel(Frame frame, AnimalsShadowGameController controller)
    {
        var obj = new SceneObject("TaskPanel");
        obj.transform.SetParent(frame.gameRoot.transform, false);
        obj.transform.localPosition = PanelHiddenAt;
        var panel = obj.AddComponent<ShadowTaskPanel>();
        Panel(obj, "Back", Vector3.Zero, PanelSize, Color.white, 3, 60).color = CardColor;
        // The image and the rectangle it has to fit share this centre, so they must move together.
        // The 2.8 square then covers y from -0.9 to 1.9, clear of the word's centre at -1.65.
        var picture = new Vector3(0, 0.5f, 0);
        panel.taskImage = Picture(obj, "TaskImage", Sprite.Create(new Texture2D(1, 1)), picture, 4);
        panel.spriteRect = WorldRect(obj, "PictureRect", picture, new Vector2(2.8f, 2.8f));
        var block = new SceneObject("MainTextBlock");
        block.transform.SetParent(obj.transform, false);
        panel.mainTextBlock = block;
        panel.wordUi = WordLabel(block, new Vector3(0, -1.65f, 0), 72, 13);
        // This is the same text object as the label's, so a change through either field shows in
        // both.
        panel.mainEngText = panel.wordUi.engText;
        // The button spans y from 2.2 to 3.3 and so sits on the panel's top edge at 2.3. As a
        // child of the text block it is hidden along with the word.
        Speaker(block, panel.wordUi, new Vector3(0, 2.75f, 0), 0.55f);
        var help = new SceneObject("HelpTextBlock");
        help.transform.SetParent(obj.transform, false);
        help.SetActive(false);
        panel.helpTextBlock = help;
        // The two markers hang under the game root, not under the panel; as its children they
        // would move along with it and could not serve as fixed targets.
        panel.hiddenPosition = Point(frame.gameRoot, "PanelHidden", PanelHiddenAt);
        panel.showedPosition = Point(frame.gameRoot, "PanelShown", PanelShownAt);
        panel.draggableImageTemplate = Animal(frame.templates);
        panel._gameController = controller;
        panel._shadowsController = controller._layoutController;
        // Unlike the layout config, this is loaded with no check that it exists, so the scene
        // relies on the content being there.
        panel._animalsAudioConfig = ContentDatabase.Shared.Load<AnimalsAudioConfig>(AnimalsAudioConfig.Path);
        // The frame's installer must already have its help system; the exclamation mark only
        // quiets the compiler and does not guard against null.
        panel._helpButton = frame.installer.helpSystem!.helpButton;
        panel._shadowParticles = Sparkles(frame.gameRoot);
        return panel;
    }

    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.transform.SetParent(parent.transform, false);
        point.transform.localPosition = at;
        return point.transform;
    }

    /// <summary>The draggable animal: its picture, a collider to grab it by and its dance.</summary>
    private static DragAnimal Animal(SceneObject templates)
    {
        var obj = new SceneObject("DragAnimal");
        obj.transform.SetParent(templates.transform, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // above the panel; a dragged animal is drawn at order 5, over the panel and the shadows
        renderer.sortingOrder = 6;
        var collider = obj.AddComponent<BoxCollider2D>();
        var controller = new RuntimeAnimatorController("Animal").AddParameter(DanceTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 0.1f);
        // Both punches last 1.2 s, the length of the state, and Join runs them side by side. A
        // punch swings about its start and settles back there, so the animal ends in the place and
        // angle it had.
        var dance = layer.AddState("Dance", 1.2f).Motion(a => TweenEngine.Sequence()
            .Append(a.transform.DOPunchRotation(new Vector3(0, 0, 14f), 1.2f, 6))
            .Join(a.transform.DOPunchPosition(new Vector3(0, 0.35f, 0), 1.2f, 3)));
        idle.AddTransition(dance).When(DanceTrigger);
        var animal = obj.AddComponent<DragAnimal>();
        animal._spriteRenderer = renderer;
        animal._collider = collider;
        animal._animator = obj.AddComponent<Animator>();
        animal._animator.runtimeAnimatorController = controller;
        // The animal fires its dance by this name, so it uses the same constant as the animator's
        // parameter and transition.
        animal._triggerName = DanceTrigger;
        return animal;
    }

    private static ParticleSystem Sparkles(SceneObject parent) => ChoiceScenesKit.Sparkles(parent, "ShadowParticles");
}
