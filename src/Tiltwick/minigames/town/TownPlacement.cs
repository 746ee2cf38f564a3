namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// Which slots of a row a building may take. A row is a list of slots, each either suitable for the building (free,
/// of its type, high enough) or not; the building takes a run of consecutive suitable slots as long as its size.
/// </summary>
public static class TownPlacement
{
    /// <summary>Every slot that lies in a run of at least <paramref name="count"/> suitable slots.</summary>
    public static List<int> Offered(IReadOnlyList<bool> suitable, int count)
    {
        var offered = new List<int>();
        if (count < 1) return offered;
        int runStart = 0;
        for (int i = 0; i <= suitable.Count; i++)
        {
            if (i < suitable.Count && suitable[i]) continue;
            if (i - runStart >= count)
                for (int k = runStart; k < i; k++) offered.Add(k);
            runStart = i + 1;
        }
        return offered;
    }

    /// <summary>
    /// The slots a building of <paramref name="count"/> slots takes when dropped on slot <paramref name="dropped"/> at
    /// x <paramref name="dropX"/>: of the runs of that many suitable slots that hold the dropped slot, the one whose
    /// middle is nearest the drop (the leftmost on a tie), in row order; none when no such run exists.
    /// </summary>
    public static int[]? SlotsForDrop(IReadOnlyList<bool> suitable, IReadOnlyList<float> slotX, int dropped, float dropX, int count)
    {
        if (count < 1 || dropped < 0 || dropped >= suitable.Count) return null;
        int[]? best = null;
        float bestDistance = float.MaxValue;
        for (int start = Math.Max(0, dropped - count + 1); start <= dropped && start + count <= suitable.Count; start++)
        {
            bool free = true;
            float sum = 0;
            for (int k = start; k < start + count; k++)
            {
                free &= suitable[k];
                sum += slotX[k];
            }
            if (!free) continue;
            float distance = MathF.Abs(sum / count - dropX);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = Enumerable.Range(start, count).ToArray();
        }
        return best;
    }

    /// <summary>
    /// A saved row turned back into placements: the row has one entry per slot, the name of the building standing
    /// there or empty. Walking the row, a building found at slot k takes k and the slots after it, as many as its
    /// size; a building that does not fit, meets a slot already taken, is unknown or was placed already is left out.
    /// </summary>
    public static List<(string name, int start)> Restore(IReadOnlyList<string> row, Func<string, int?> sizeOf)
    {
        var placed = new List<(string, int)>();
        var taken = new bool[row.Count];
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < row.Count; k++)
        {
            string name = row[k];
            if (string.IsNullOrEmpty(name) || taken[k] || used.Contains(name)) continue;
            if (sizeOf(name) is not { } size || size < 1 || k + size > row.Count) continue;
            bool fits = true;
            for (int s = k; s < k + size; s++) fits &= !taken[s];
            if (!fits) continue;
            for (int s = k; s < k + size; s++) taken[s] = true;
            used.Add(name);
            placed.Add((name, k));
            k += size - 1;
        }
        return placed;
    }
}
