using Engine;

namespace Lark.Core.Collections;

/// <summary>
/// Picking, shuffling and dealing helpers. <see cref="Shuffle{T}"/> draws from one shared generator of the
/// standard library (clock-seeded once, unless a replayable run seeds it with <see cref="InitState"/>);
/// <see cref="GetRandom{T}(T[])"/> and <see cref="RemoveRandom{T}"/> draw from the engine's global generator, and
/// only when there is something to pick.
/// </summary>
public static class ListExtension
{
    private static Random Random = new();

    [ThreadStatic]
    private static Random? _threadOverride;

    /// <summary>The shared generator; a test may replace it for its own thread.</summary>
    internal static Random SharedRandom
    {
        get => _threadOverride ?? Random;
        set => _threadOverride = ReferenceEquals(value, Random) ? null : value;
    }

    /// <summary>Seeds the shared generator, so that a run can be replayed draw for draw.</summary>
    public static void InitState(int seed) => Random = new Random(seed);

    /// <summary>Fisher-Yates from the end: n draws with bounds n, n-1, ..., 1.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int i = list.Count;
        while (i > 0)
        {
            int j = SharedRandom.Next(i);
            i--;
            (list[j], list[i]) = (list[i], list[j]);
        }
    }

    public static List<T> ShuffleElements<T>(this IEnumerable<T> source)
    {
        var list = new List<T>(source);
        list.Shuffle();
        return list;
    }

    public static T? GetRandom<T>(this T[]? array) =>
        array == null || array.Length == 0 ? default : array[GameRandom.Range(0, array.Length)];

    public static T? GetRandom<T>(this List<T>? list) =>
        list == null || list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];

    public static T? GetRandom<T>(this IEnumerable<T>? source)
    {
        if (source == null) return default;
        int count = source.Count();
        return count == 0 ? default : source.ElementAt(GameRandom.Range(0, count));
    }

    public static T? RemoveRandom<T>(this List<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        int index = GameRandom.Range(0, list.Count);
        T item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>The element with the smallest distance (the first among equals); NaN distances never win.</summary>
    public static T? Nearest<T>(this IEnumerable<T> source, Func<T, float> distanceGetter)
    {
        float best = float.MaxValue;
        T? chosen = default;
        foreach (T item in source)
        {
            float d = distanceGetter(item);
            if (d < best)
            {
                best = d;
                chosen = item;
            }
        }
        return chosen;
    }
}
