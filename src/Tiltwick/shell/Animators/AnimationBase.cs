using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.Animators;

/// <summary>One step of an <see cref="AnimatorController"/>: builds its tween for the target when played.</summary>
public abstract class AnimationBase : MonoBehaviour
{
    public abstract Tween Play(AnimationTarget? animationTarget);

    public static Vector3 GetRandomVector3(Vector3 min, Vector3 max) =>
        new(GameRandom.Range(min.X, max.X), GameRandom.Range(min.Y, max.Y), GameRandom.Range(min.Z, max.Z));

    /// <summary>The per-target tweens joined into one sequence.</summary>
    protected static Sequence Joined<T>(IEnumerable<T> targets, Func<T, Tween> make)
    {
        var sequence = TweenEngine.Sequence();
        foreach (var t in targets)
            if (t != null) sequence.Join(make(t));
        return sequence;
    }
}
