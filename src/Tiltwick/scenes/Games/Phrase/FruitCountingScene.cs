/*
 * Builds the fruit-counting scene and links its parts to one FruitsPhrase1Controller. Build lays
 * out five plates in a row and gives each plate a ready-made arrangement for every count from 1 to
 * 5, all switched off, so that showing a count is a matter of turning one arrangement on.
 * Arrangement supplies the places of the fruit. Below the plates come the row of number buttons,
 * the slot for the answer and a spawner whose template matches the buttons.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using Tiltwick.Scenes.Games.Choice;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// The fruit-counting phrase game: five groups of fruit on a long table, each a different fruit and count; the
/// bubble asks about one fruit and the child taps the number of that group on the row of buttons below.
/// </summary>
public sealed class FruitCountingScene : ISceneBuilder
{
    public const string Name = "FruitCounting";
    public const string Game = "FruitCounting";
    /// <summary>
    /// Sets both the number of buttons and the highest count prepared for each group. Arrangement
    /// has at most five places, so raising this number alone would give a sixth arrangement with
    /// only five fruit.
    /// </summary>
    public const int Buttons = 5;

    public string SceneName => Name;

    /// <summary>
    /// Plates are 3.2 wide and stand 3.6 apart, which leaves 0.4 between neighbours.
    /// </summary>
    public static readonly float[] GroupX = { -7.2f, -3.6f, 0f, 3.6f, 7.2f };
    public const float GroupY = 0.5f;
    public const float FruitSize = 0.95f;
    /// <summary>
    /// Centre of the first button. With a step of 1.7 the fifth is centred at x 2.4 and ends at
    /// 3.1, short of the answer slot, whose left edge is at 3.8.
    /// </summary>
    public static readonly Vector3 ButtonsAt = new(-4.4f, -3.6f, 0);
    public const float ButtonStep = 1.7f;
    public const float ButtonSize = 1.4f;
    public static readonly Vector3 SlotAt = new(4.6f, -3.6f, 0);

    /// <summary>Where the k fruit of a group of k stand, relative to the group's centre.</summary>
    public static Vector2[] Arrangement(int count) => count switch
    {
        1 => new[] { Vector2.Zero },
        2 => new[] { new Vector2(-0.6f, 0), new Vector2(0.6f, 0) },
        3 => new[] { new Vector2(-0.6f, -0.5f), new Vector2(0.6f, -0.5f), new Vector2(0, 0.55f) },
        4 => new[] { new Vector2(-0.6f, -0.55f), new Vector2(0.6f, -0.55f), new Vector2(-0.6f, 0.55f), new Vector2(0.6f, 0.55f) },
        _ => new[] { new Vector2(-0.78f, -0.75f), new Vector2(0.78f, -0.75f), new Vector2(0, 0), new Vector2(-0.78f, 0.75f), new Vector2(0.78f, 0.75f) },
    };

    public void Build(Scene scene)
    {
        var frame = MiniGameSceneKit.GameFrame(new Color(0.86f, 0.95f, 0.88f));
        ChoiceScenesKit.Ground(frame.gameRoot, -1.6f, Table);
        var controller = new SceneObject("GameController").AddComponent<FruitsPhrase1Controller>();
        var bubble = Bubble(frame.gameRoot, "TaskBubble", new Vector3(-5.4f, 3.5f, 0), 8f);
        Fill(controller, Game, frame, bubble);
        controller.tutorial = PointTutorial(frame.gameRoot);
        controller._spriteInfoContainer = Pictures("Fruit");

        var containerObj = new SceneObject("FruitGroups");
        containerObj.transform.SetParent(frame.gameRoot.transform, false);
        var container = containerObj.AddComponent<TaskFruitsViewsContainer>();
        var views = new List<TaskFruitsView>();
        for (int g = 0; g < GroupX.Length; g++)
        {
            var group = new SceneObject("Group" + g);
            group.transform.SetParent(containerObj.transform, false);
            group.transform.localPosition = new Vector3(GroupX[g], GroupY, 0);
            Panel(group, "Plate", new Vector3(0, -0.05f, 0), new Vector2(3.2f, 3.1f), new Color(1f, 1f, 1f, 0.7f), 2, 80).color = new Color(1f, 1f, 1f, 0.7f);
            // Here k is the count itself and so starts at 1. Each group gets 1 + 2 + 3 + 4 + 5 =
            // 15 fruit slots across its arrangements.
            for (int k = 1; k <= Buttons; k++)
            {
                var arrangement = new SceneObject("Arrangement" + k);
                arrangement.transform.SetParent(group.transform, false);
                // Each slot gets its own sorting order from 4 upwards, because fruit can overlap.
                // In the group of five the middle fruit reaches 0.475 from the centre, while the
                // corner ones begin at 0.305 across and 0.275 up.
                var places = Arrangement(k);
                for (int p = 0; p < places.Length; p++)
                    ViewSlot(arrangement, "Fruit" + p, new Vector3(places[p], 0), new Vector2(FruitSize, FruitSize), 4 + p);
                arrangement.AddComponent<TaskFruitsViewSlot>();
                // The arrangements share one centre, so two active at once would draw over each
                // other.
                arrangement.SetActive(false);
            }
            var view = group.AddComponent<TaskFruitsView>();
            // The group starts at scale zero and stays unseen until it is scaled up, even if one
            // of its arrangements is switched on.
            group.transform.localScale = Vector3.Zero;
            views.Add(view);
        }
        container._views = views.ToArray();
        controller._viewContainer = container;

        var buttons = new SceneObject("NumberButtons");
        buttons.transform.SetParent(frame.gameRoot.transform, false);
        var list = new List<Number>();
        // The loop index is zero-based but the object names are not: index 0 becomes Number1 at x
        // -4.4, index 4 becomes Number5 at x 2.4. The label text is left empty here.
        for (int i = 0; i < Buttons; i++)
            list.Add(NumberButton(buttons, "Number" + (i + 1), ButtonsAt + new Vector3(i * ButtonStep, 0, 0), ButtonSize, new Color(0.98f, 0.55f, 0.35f), ""));
        controller._numberButtons = list.ToArray();
        controller._taskSlot = Slot(frame.gameRoot, SlotAt, new Vector2(1.6f, 1.6f));

        var spawned = new SceneObject("FlyingNumbers");
        spawned.transform.SetParent(frame.gameRoot.transform, false);
        var spawner = spawned.AddComponent<SimpleSpawner>();
        // The template lives under the frame's templates, while spawned is given as the parent for
        // the copies. Its size and colour repeat those of the buttons, so a flying number looks
        // like the one that was tapped; change both together.
        spawner._target = NumberButton(frame.templates, "FlyingNumber", Vector3.Zero, ButtonSize, new Color(0.98f, 0.55f, 0.35f), "").sceneObject;
        spawner._parent = spawned.transform;
        controller._spawner = spawner;
    }
}
