/*
 * Makes the season cards and month buttons, each a child object with a panel, a tap box of the
 * panel's size and a label that starts empty. The caller picks the controller type, which must
 * derive from MonthController because the label is stored in its field.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Seasons;
using static Tiltwick.Scenes.Games.Topic.TopicScenesKit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>The season cards and month buttons the two months-and-seasons scenes are made of.</summary>
internal static class SeasonsSceneKit
{
    public static readonly Color Background = new(0.9f, 0.95f, 0.88f);
    /// <summary>
    /// Shares its index with SeasonColors, so both must keep the same order and length.
    /// </summary>
    public static readonly string[] Seasons = { "spring", "summer", "autumn", "winter" };
    public static readonly Color[] SeasonColors =
    {
        new(0.7f, 0.9f, 0.55f), new(1f, 0.9f, 0.45f), new(1f, 0.7f, 0.4f), new(0.7f, 0.85f, 1f),
    };
    public static readonly Vector2 MonthSize = new(2.2f, 1.0f);

    /// <summary>A season's card: its colour, picture and name, and the glow that lights it.</summary>
    public static T Season<T>(SceneObject parent, int index, Vector3 at, Vector2 size, out SceneObject glow) where T : MonthController, new()
    {
        var obj = Child(parent, "Season " + Seasons[index], at);
        glow = Panel(obj, "Glow", Vector3.Zero, size + new Vector2(0.5f, 0.5f), Highlight, 1, 70).sceneObject;
        glow.SetActive(false);
        Panel(obj, "Card", Vector3.Zero, size, SeasonColors[index], 2, 60);
        Box(obj, size);
        // The tighter of height and width decides the picture's scale: a 3.4 by 2.5 card gives
        // min(1.5, 2.38) / 2.56, about 0.59.
        Picture(obj, "Picture", WordPicture("Seasons", Seasons[index]), new Vector3(0, 0.25f, 0), 3, MathF.Min(size.Y * 0.6f, size.X * 0.7f) / 2.56f);
        var season = obj.AddComponent<T>();
        season._labelText = Text(obj, "Name", "", new Vector3(0, -size.Y / 2 + 0.38f, 0), 52, Ink, 4);
        return season;
    }

    /// <summary>A month's button in its season's colour.</summary>
    public static T Month<T>(SceneObject parent, int monthIndex, Vector3 at, Color? color = null, float scale = 1f) where T : MonthController, new()
    {
        var obj = Child(parent, "Month" + monthIndex, at);
        // Without a colour the card takes its season's; the practice scene passes one for its
        // bricks, which therefore don't show their season. Scale 1.3 makes the card 2.86 by 1.3,
        // and box and text grow with it.
        Panel(obj, "Card", Vector3.Zero, MonthSize * scale, color ?? SeasonColors[SeasonsLevelConfig.SeasonOfMonth(monthIndex)], 5, 30);
        Box(obj, MonthSize * scale);
        var month = obj.AddComponent<T>();
        month._labelText = Text(obj, "Name", "", Vector3.Zero, 42 * scale, Ink, 6);
        return month;
    }
}
