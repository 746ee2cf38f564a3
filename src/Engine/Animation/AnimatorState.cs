using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// A state of an animator layer: a name (hashed by <see cref="Animator.StringToHash"/> as a short name and as the
/// full path "Layer.State"), a length in seconds, a loop flag, a speed, and a motion: a tween recipe over the
/// animated object's properties, built each time the state is entered and killed when it is left.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        nameHash = Animator.StringToHash(name);
        this.length = MathF.Max(0f, length);
    }

    public readonly string name;
    public readonly int nameHash;
    public string fullPath { get; internal set; } = "";
    public int fullPathHash { get; internal set; }
    public float length;
    public bool loop;
    public float speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/> (none: the speed alone).</summary>
    public string? speedParameter;

    /// <summary>Builds the state's motion for the animated object (the animator's scene object).</summary>
    public Func<Animator, Tween?>? motionRecipe;

    public readonly List<AnimatorTransition> transitions = new();
    public readonly List<StateMachineBehaviour> behaviours = new();

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState Motion(Func<Animator, Tween?> recipe)
    {
        motionRecipe = recipe;
        return this;
    }

    public AnimatorState Looping(bool value = true)
    {
        loop = value;
        return this;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => fullPath.Length > 0 ? fullPath : name;
}
