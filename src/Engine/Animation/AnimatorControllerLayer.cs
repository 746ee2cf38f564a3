namespace Engine.Animation;

/// <summary>A layer of an animator controller: its states, the default state and the transitions from any state.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name) => this.name = name;

    public readonly string name;
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public AnimatorState AddState(string stateName, float length = 1f)
    {
        if (states.Any(s => s.name == stateName)) throw new ArgumentException($"Layer '{name}' already has a state '{stateName}'.");
        var s = new AnimatorState(stateName, length) { fullPath = $"{name}.{stateName}" };
        s.fullPathHash = Animator.StringToHash(s.fullPath);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}
