/*
 * Builds a scene that shows the week as a fixed set of cards. Build gets the controller and frame
 * from the kit, turns each entry of DayPlaces into a card through Day, and hands the cards over as
 * an array together with the pointing hand. The cards carry empty texts and no picture of their
 * own, only the renderers that are to be filled later.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Week;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The days of the week as seven numbered cards in week order, four above and three below.</summary>
public sealed class WeekTheoryScene : ISceneBuilder
{
    public const string Name = "WeekTheory";
    public const string GamePath = "games/WeekTheory";

    public static readonly Color Background = new(0.86f, 0.92f, 0.98f);
    public static readonly Vector2 DaySize = new(3.3f, 3.6f);

    /// <summary>The places of the seven days.</summary>
    public static readonly Vector3[] DayPlaces =
    {
        new(-5.4f, 1.55f, 0), new(-1.8f, 1.55f, 0), new(1.8f, 1.55f, 0), new(5.4f, 1.55f, 0),
        new(-3.6f, -2.35f, 0), new(0, -2.35f, 0), new(3.6f, -2.35f, 0),
    };

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<WeekTheoryController>(Background, GamePath, out var frame);
        var lit = RoundedSprite(new Vector2(2.56f, 2.56f), Highlight, 60);
        // The array index is the day's position in the week, so reordering DayPlaces moves days on
        // the screen and not in the array.
        controller._weekDayControllers = DayPlaces.Select((p, i) => Day(frame.gameRoot, i, p, lit)).ToArray();
        controller._pointTutorial = PointHand(frame.gameRoot);
        controller._tutorialHand = controller._pointTutorial.sceneObject;
    }

    private static NumberedWeekDayController Day(SceneObject parent, int index, Vector3 at, Sprite lit)
    {
        var obj = Child(parent, "Day" + (index + 1), at);
        Panel(obj, "Card", Vector3.Zero, DaySize, CardColor, 2, 50);
        Box(obj, DaySize);
        var day = obj.AddComponent<NumberedWeekDayController>();
        day._backSpriteRenderer = Picture(obj, "Picture", null, new Vector3(0, 0.35f, 0), 3, 0.9f);
        day._selectedSprite = lit;
        // The disc is 90 pixels, or 0.9 units, wide. Centred at (-1.2, 1.35) it reaches x -1.65
        // and y 1.8, exactly the left and top edges of the 3.3 by 3.6 card.
        var badge = Picture(obj, "Badge", Sprite.Create(ProceduralTextures.Disc(90, MiniGameSceneKit.HelpColor, MiniGameSceneKit.HelpColor)),
            new Vector3(-1.2f, 1.35f, 0), 4);
        day._numberText = Text(badge.sceneObject, "Number", "", Vector3.Zero, 56, Ink, 5);
        day._weekdayText = Text(obj, "Name", "", new Vector3(0, -1.35f, 0), 52, Ink, 4);
        return day;
    }
}
