using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// What the town-building game needs of its content: every word of a level has a building in the level's locality,
/// and each building finds a free run of slots of its kind when the level's words are built in order on the town
/// the earlier levels of that locality left (levels <see cref="TownCreateController.EmptyStreetLevels"/> start empty).
/// Each fault is one plain line naming the game and the level.
/// </summary>
public static class TownContentCheck
{
    public static List<string> Check(MiniGameModel game, TownLayout layout)
    {
        var problems = new List<string>();
        if (layout.localities.Count == 0) problems.Add($"{game.name}: the town has no localities");
        var free = layout.localities.ToDictionary(l => l, l => l.blocks.Select(b => b.slots.Select(_ => true).ToArray()).ToList());
        for (int n = 0; n < game.levels.Count; n++)
        {
            var level = game.levels[n];
            if (level == null) continue;
            var words = ChoiceContentCheck.AllWordsOf(level);
            if (words.Count == 0 || layout.localities.Count == 0)
            {
                problems.Add($"{game.name}, {level.name}: the level has no words");
                continue;
            }
            var locality = LocalityOf(layout, words[0]);
            if (TownCreateController.EmptyStreetLevels.Contains(n))
                free[locality] = locality.blocks.Select(b => b.slots.Select(_ => true).ToArray()).ToList();
            foreach (var word in words)
            {
                var model = locality.BuildingOf(word);
                if (model == null)
                {
                    problems.Add($"{game.name}, {level.name}: the word {word.name} has no building in {locality.name}");
                    continue;
                }
                if (!Take(locality, free[locality], model))
                    problems.Add($"{game.name}, {level.name}: the word {word.name} has no free slot in {locality.name}");
            }
        }
        return problems;
    }

    /// <summary>The locality whose words hold <paramref name="word"/>; the last one (the suburb) otherwise.</summary>
    public static LocalityLayout LocalityOf(TownLayout layout, WordModel word) =>
        layout.localities.FirstOrDefault(l => l.words.Contains(word)) ?? layout.localities[^1];

    private static bool Take(LocalityLayout locality, List<bool[]> free, BuildingModel model)
    {
        for (int b = 0; b < locality.blocks.Count; b++)
        {
            var block = locality.blocks[b];
            var suitable = block.slots.Select((type, i) => free[b][i] && type == model.buildingType && (!model.topBulding || block.y >= 0f)).ToArray();
            var offered = TownPlacement.Offered(suitable, model.slotsCount);
            if (offered.Count == 0) continue;
            for (int i = offered[0]; i < offered[0] + model.slotsCount; i++) free[b][i] = false;
            return true;
        }
        return false;
    }
}
