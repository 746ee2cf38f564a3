/*
 * Places the numbers to find by switching on one randomly picked layout and pairing its shuffled
 * spawn areas with the numbers by index. Each placed number takes its spot's position and text
 * colour, and its scale too when useAreaScales is set. The picked layout stays readable through
 * ChosenLayout.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Collections;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>Puts each number to find on a random spot of one layout chosen at random.</summary>
public class NumberHiddenInitializer : HiddenSceneInitializer
{
    private static readonly LogCategory Logger = Log.For<NumberHiddenInitializer>();

    internal Transform[] scenes = Array.Empty<Transform>();
    internal bool useAreaScales;

    /// <summary>
    /// Null until Init has run with at least one layout.
    /// </summary>
    public Transform? ChosenLayout { get; private set; }

    /// <summary>The layouts that do not hold a spot for each of <paramref name="count"/> numbers.</summary>
    public IEnumerable<Transform> LayoutsShortOfSpots(int count) =>
        scenes.Where(s => s.GetComponentsInChildren<NumberSpawnArea>(true).Length < count);

    public override void Init(List<SpriteWordView> hiddenElements)
    {
        if (scenes.Length == 0) return;
        ChosenLayout = scenes[GameRandom.Range(0, scenes.Length)];
        ChosenLayout.gameObject.SetActive(true);
        // Passing true includes inactive spots as well. Shuffling the list and then walking it by
        // index gives random places without using a spot twice.
        var spots = ChosenLayout.GetComponentsInChildren<NumberSpawnArea>(true).ToList();
        spots.Shuffle();
        if (spots.Count < hiddenElements.Count)
            Logger.Error($"The layout {ChosenLayout.name} has {spots.Count} spots for {hiddenElements.Count} numbers.");
        // Stops at the shorter list: with 5 numbers and 3 spots, the last two numbers keep the
        // place, colour and scale they had.
        for (int i = 0; i < hiddenElements.Count && i < spots.Count; i++)
        {
            var number = hiddenElements[i];
            var spot = spots[i];
            var text = number.GetComponentInChildren<TextRenderer>();
            if (text != null) text.color = spot.material;
            number.transform.position = spot.transform.position;
            if (useAreaScales) number.transform.localScale = spot.transform.localScale;
        }
    }
}
