using Tiltwick.Models.Save;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// The saved town: one record per block of each locality. Saving a locality replaces only its own blocks, so a town
/// built in one locality stays when another is played.
/// </summary>
public static class TownSave
{
    /// <summary>The saved blocks with those of <paramref name="locality"/> replaced by <paramref name="blocks"/>.</summary>
    public static List<TownCreateSlotBlock> Merge(IEnumerable<TownCreateSlotBlock> saved, string locality, IReadOnlyList<TownCreateSlotBlock> blocks)
    {
        var names = blocks.Select(b => b.blockName).ToHashSet(StringComparer.Ordinal);
        var merged = saved.Where(b => !(IsOf(b, locality) && names.Contains(b.blockName))).ToList();
        merged.AddRange(blocks);
        return merged;
    }

    /// <summary>The saved blocks of <paramref name="locality"/>; a record from before localities were kept counts for every one.</summary>
    public static IEnumerable<TownCreateSlotBlock> Of(IEnumerable<TownCreateSlotBlock> saved, string locality) =>
        saved.Where(b => IsOf(b, locality));

    private static bool IsOf(TownCreateSlotBlock block, string locality) =>
        string.IsNullOrEmpty(block.locality) || string.Equals(block.locality, locality, StringComparison.Ordinal);
}
