/*
 * Picks the blend, add and round functions for one value type and keeps them as delegates. The
 * static constructor tests T once per closed type, so later calls pay for a delegate call and no
 * type test.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Interpolation, addition and rounding of the value types tweens animate.</summary>
internal static class ValueOps<T> where T : struct
{
    public static readonly Func<T, T, float, T> Lerp;
    public static readonly Func<T, T, T> Add;
    public static readonly Func<T, T> Round;

    static ValueOps()
    {
        // Held as object because C# has no direct cast from a Func over float to one over T. The
        // casts at the end succeed because T is exactly the type of the branch taken.
        object lerp, add, round;
        if (typeof(T) == typeof(float))
        {
            // The progress isn't clamped, so an easing that overshoots carries through: 10 to 20
            // at 1.1 gives 21.
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            round = (Func<float, float>)MathF.Round;
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
            round = (Func<Vector2, Vector2>)(v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
            round = (Func<Vector3, Vector3>)(v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)Color.LerpUnclamped;
            add = (Func<Color, Color, Color>)((a, b) => a + b);
            round = (Func<Color, Color>)(c => c);
        }
        else
        {
            // Callers see this wrapped in a TypeInitializationException, at the first use of these
            // delegates and not when a ValueTweener is constructed.
            throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
        }
        Lerp = (Func<T, T, float, T>)lerp;
        Add = (Func<T, T, T>)add;
        Round = (Func<T, T>)round;
    }
}
