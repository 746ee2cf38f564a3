/*
 * Fills a card-choice scene for a controller that the caller has already created: the word label,
 * the repeat button, a row of cards and the mascot. Showing, hiding, zooming, the jump and the
 * shake are states of two animator graphs built here in code, and their parameters are the
 * constants of RepeatButton and CardController, so those components steer the looks by setting
 * parameters. Button and cards begin at scale zero, in step with the Hidden state of their graphs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.Cards;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The card-choice scenes: the asked word at the top with the repeat button, and the row of picture cards.</summary>
internal static class CardChoiceSceneKit
{
    public static readonly Vector2 CardSize = new(4.0f, 4.0f);
    public static readonly Vector3 WordAt = new(0.6f, 3.75f, 0);
    public static readonly Vector3 RepeatAt = new(-3.6f, 3.75f, 0);

    /// <summary>The cards' parent: the row's local height of -7.25 lands just below the middle of the view.</summary>
    public static readonly Vector3 RowParentAt = new(0, 5.2f, 0);
    /// <summary>
    /// A card of 4.0 shows 4.0 * 0.85 = 3.4 units wide, and the row height of -7.25 lands at 5.2 -
    /// 7.25 * 0.85, about -0.96.
    /// </summary>
    public const float RowScale = 0.85f;

    public static void Build(CardChoiceController controller, MiniGameSceneKit.Frame frame, int cards)
    {
        var root = frame.gameRoot;
        controller._wordLabel = Text(root, "Word", "", WordAt, 120, Ink, 5);
        controller._repeatButton = Repeat(root);
        var row = Child(root, "Cards", RowParentAt);
        // The scale belongs on the row, not on the cards: the card animation tweens a card's own
        // scale to 0 and 1 and would overwrite a size set there.
        row.transform.localScale = new Vector3(RowScale, RowScale, 1);
        var animation = CardAnimation();
        // One animation graph serves all the cards, since its motions act on the transform of the
        // animator they are given. The cards are all created at the row's origin; nothing here
        // spreads them out.
        for (int i = 0; i < cards; i++) controller._cardControllers.Add(Card(row, i, animation));
        controller._tinker = Mascot(root, new Vector3(-6.6f, -4.0f, 0));
    }

    private static RepeatButton Repeat(SceneObject parent)
    {
        var obj = Child(parent, "RepeatButton", RepeatAt);
        obj.transform.localScale = Vector3.Zero;
        var back = obj.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc(160, new Color(0.45f, 0.7f, 1f), new Color(0.3f, 0.55f, 0.95f)));
        back.sortingOrder = 4;
        Picture(obj, "Icon", KitArt.SpeakerSprite(), Vector3.Zero, 5);
        // Matches the 160-pixel disc at a hundred pixels to the unit: 1.6 across, so a radius of
        // 0.8.
        obj.AddComponent<Engine.Physics2D.CircleCollider2D>().radius = 0.8f;
        var controller = new RuntimeAnimatorController("RepeatButton")
            .AddParameter(RepeatButton.VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter(RepeatButton.ZoomParameter, AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", 0.5f).Motion(a => a.transform.DOScale(0f, 0.5f));
        var shown = layer.AddState("Shown", 0.5f).Motion(a => a.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack));
        var zoomed = layer.AddState("Zoomed", 0.5f).Motion(a => a.transform.DOScale(1.25f, 0.5f));
        hidden.AddTransition(shown).When(RepeatButton.VisibleParameter);
        shown.AddTransition(hidden).When(RepeatButton.VisibleParameter, AnimatorConditionMode.IfNot);
        // Zoomed can be entered from Shown only, so the zoom parameter has no effect while the
        // button is hidden.
        shown.AddTransition(zoomed).When(RepeatButton.ZoomParameter);
        zoomed.AddTransition(shown).When(RepeatButton.ZoomParameter, AnimatorConditionMode.IfNot);
        // Lets the button hide straight from Zoomed; without it, a button hidden while the zoom
        // parameter is still set would stay large on the screen.
        zoomed.AddTransition(hidden).When(RepeatButton.VisibleParameter, AnimatorConditionMode.IfNot);
        obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        return obj.AddComponent<RepeatButton>();
    }

    /// <summary>A card's looks: hidden, shown, a jump for a right answer and a shake for a wrong one.</summary>
    private static RuntimeAnimatorController CardAnimation()
    {
        var controller = new RuntimeAnimatorController("Card")
            .AddParameter(CardController.VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter(CardController.CorrectTrigger, AnimatorParameterType.Trigger)
            .AddParameter(CardController.WrongTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", 0.3f).Motion(a => a.transform.DOScale(0f, 0.3f));
        var shown = layer.AddState("Shown", 0.3f).Motion(a => a.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack));
        var correct = layer.AddState("Correct", 0.6f).Motion(a => a.transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.6f, 4));
        var wrong = layer.AddState("Wrong", 0.5f).Motion(a => a.transform.DOPunchRotation(new Vector3(0, 0, 12f), 0.5f, 8));
        hidden.AddTransition(shown).When(CardController.VisibleParameter);
        // Correct and Wrong need this way out as well, so that a card told to hide in the middle
        // of its jump or shake does not have to finish it first.
        foreach (var state in new[] { shown, correct, wrong })
            state.AddTransition(hidden).When(CardController.VisibleParameter, AnimatorConditionMode.IfNot);
        shown.AddTransition(correct).When(CardController.CorrectTrigger);
        shown.AddTransition(wrong).When(CardController.WrongTrigger);
        // Exit time 1 means the whole motion has played: 0.6 seconds for the jump, 0.5 for the
        // shake. Both punches swing back to where they began, so Shown takes over without a step.
        correct.AddTransition(shown).AfterExitTime(1f);
        wrong.AddTransition(shown).AfterExitTime(1f);
        return controller;
    }

    private static CardController Card(SceneObject parent, int index, RuntimeAnimatorController animation)
    {
        var obj = Child(parent, "Card" + index, Vector3.Zero);
        obj.transform.localScale = Vector3.Zero;
        var back = obj.AddComponent<SpriteRenderer>();
        back.sprite = RoundedSprite(CardSize, Color.white, 60);
        back.sortingOrder = 2;
        Box(obj, CardSize);
        var card = obj.AddComponent<CardController>();
        card._cardSpriteRenderer = back;
        // The picture starts without a sprite and lies at order 3, over the card's back at 2.
        card._portraitSpriteRenderer = Picture(obj, "Picture", null, Vector3.Zero, 3, 1.25f);
        card._wrongColor = Wrong;
        card._fxObjects.Add(Burst(obj, "Stars", 0.6f, new MinMaxCurve(0.5f, 0.8f), new MinMaxCurve(0.2f, 0.4f), new MinMaxCurve(3f, 5f),
            Highlight, 24, Sprite.Create(ProceduralTextures.Disc(32, Color.white, Color.white))));
        obj.AddComponent<Animator>().runtimeAnimatorController = animation;
        return card;
    }
}
