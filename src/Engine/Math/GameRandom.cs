namespace Engine;

/// <summary>
/// The engine's global random generator. Integer draws exclude the upper bound; float draws include both ends.
/// Tests make it repeatable with <see cref="InitState"/>.
/// </summary>
public static class GameRandom
{
    private static System.Random _random = new();

    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced values make both ends reachable
        int step = _random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }

    public static float value => Range(0f, 1f);
}
