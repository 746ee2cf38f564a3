using System.Numerics;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.MiniGames.PhraseConstruction;
using Tiltwick.Utils;
using static Tiltwick.Scenes.Games.Phrase.PhraseConstructionSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// Where things stand: a classroom or street scene with its pieces placed by the phrase's preposition (behind,
/// between, in front of, on the corner, opposite, next to); the child lays out "The teacher is behind the desk".
/// Every place has three boxes of growing size; a phrase picks the box for each piece.
/// </summary>
public sealed class TownPhraseConstr2Scene : ISceneBuilder
{
    public const string Name = "TownPhraseConstr2";
    public const string GamePath = "SchoolStreet";

    public string SceneName => Name;

    /// <summary>The width and height of the three boxes of a place, in world units.</summary>
    public static readonly Vector2[] BoxSizes = { new(1.3f, 1.3f), new(2.0f, 2.0f), new(2.7f, 2.9f) };

    /// <summary>Where the floor (or pavement) of the scene is, below its centre.</summary>
    public const float Floor = -1.3f;

    public void Build(Scene scene)
    {
        var controller = Build<TownPhraseConstr2Contoller>(GamePath, GameType.Town2, out var frame);
        var views = controller._viewContainer!;
        views._views = new ViewBase[]
        {
            Street<BehindView>(views, "Behind", (v, o) =>
            {
                v._backSlots = Boxes(o, "Back", new Vector3(0.6f, Floor + 0.35f, 0), 3, AlignmentHorizontal.Default);
                v._frontSlots = Boxes(o, "Front", new Vector3(-0.3f, Floor, 0), 6, AlignmentHorizontal.Default);
            }),
            Street<BetweenViewSlot>(views, "Between", (v, o) =>
            {
                v._leftSlots = Boxes(o, "Left", new Vector3(-2.3f, Floor, 0), 3, AlignmentHorizontal.Right);
                v._middleSlots = Boxes(o, "Middle", new Vector3(0, Floor, 0), 4, AlignmentHorizontal.Default);
                v._rightSlots = Boxes(o, "Right", new Vector3(2.3f, Floor, 0), 3, AlignmentHorizontal.Left);
            }),
            Street<InFrontOfViewSlot>(views, "InFrontOf", (v, o) =>
            {
                v._backSlots = Boxes(o, "Back", new Vector3(0.4f, Floor + 0.4f, 0), 3, AlignmentHorizontal.Default);
                v._frontSlots = Boxes(o, "Front", new Vector3(-0.6f, Floor, 0), 6, AlignmentHorizontal.Default);
            }),
            Street<OnTheCornerViewSlot>(views, "OnTheCorner", (v, o) =>
                v._slotsRight = Boxes(o, "Right", new Vector3(2.45f, Floor + 0.3f, 0), 3, AlignmentHorizontal.Left)),
            Street<OppositeViewSlot>(views, "Opposite", (v, o) =>
            {
                v._leftSlots = Boxes(o, "Left", new Vector3(-2.4f, Floor + 1.3f, 0), 3, AlignmentHorizontal.Default);
                v._rightSlots = Boxes(o, "Right", new Vector3(2.4f, Floor, 0), 3, AlignmentHorizontal.Default);
            }),
            Street<NextToViewSlot>(views, "NextTo", (v, o) =>
            {
                v._leftSlots = Boxes(o, "Left", new Vector3(-1.05f, Floor, 0), 3, AlignmentHorizontal.Right);
                v._rightSlots = Boxes(o, "Right", new Vector3(1.05f, Floor, 0), 3, AlignmentHorizontal.Left);
            }),
        };
        controller._rule = RuleButton(frame.gameRoot, "PhraseConstruction/Rule/Street", WordSprite("School", "teacher"));
    }

    private static TView Street<TView>(ViewsContainer views, string kind, Action<TView, Engine.Scenes.SceneObject> place) where TView : StreetViewBase, new()
    {
        var obj = ChildAt(views.sceneObject, "Street" + kind, PictureAt);
        SlicedPanel(obj, "Frame", Vector3.Zero, StreetSize + new Vector2(0.3f, 0.3f), Engine.Color.white, 0);
        var view = obj.AddComponent<TView>();
        view.phraseType = Load<PhraseType>("phrases/types/Street" + kind);
        var background = ChildAt(obj, "Background", Vector3.Zero);
        view._background = background.AddComponent<Engine.Rendering.SpriteRenderer>();
        view._background.sortingOrder = 1;
        // the backgrounds are drawn 900 x 400: a hundredth of a unit a pixel fills the frame's box
        background.transform.localScale = new Vector3(StreetSize.X / 9f, StreetSize.Y / 4f, 1);
        place(view, obj);
        return view;
    }

    /// <summary>A place's three boxes, each standing on the place's floor line and centred on it.</summary>
    private static ConstructionViewSlot[] Boxes(Engine.Scenes.SceneObject parent, string name, Vector3 floorAt, int order, AlignmentHorizontal side)
    {
        var slots = new ConstructionViewSlot[BoxSizes.Length];
        for (int i = 0; i < BoxSizes.Length; i++)
        {
            var size = BoxSizes[i];
            var slot = Slot(parent, name + (i + 1), floorAt + new Vector3(0, size.Y / 2f, 0), size, order, AlignmentVertical.Bottom);
            slot._pictureAlignment!.horizontal = side;
            slots[i] = slot;
        }
        return slots;
    }
}
