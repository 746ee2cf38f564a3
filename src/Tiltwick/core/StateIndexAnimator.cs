using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>An animator driven by one integer parameter; <see cref="stateIndexChanged"/> is raised when the value changes.</summary>
public class StateIndexAnimator : MonoBehaviour
{
    internal string _stateIndexParam = "StateIndex";

    public event StateIndexChangedEvent? stateIndexChanged;

    private Animator Animator => GetComponent<Animator>() ?? throw new InvalidOperationException($"{name} has no animator.");

    public int GetStateIndex() => Animator.GetInteger(_stateIndexParam);

    public void SetStateIndex(int index)
    {
        int old = GetStateIndex();
        Animator.SetInteger(_stateIndexParam, index);
        if (old != index) stateIndexChanged?.Invoke(this, new StateIndexChangedArgs(index));
    }

    /// <summary>Writes the index and jumps to the named state at once (the jump happens even when the index is unchanged).</summary>
    public void SetStateImmediately(int index, string stateName)
    {
        int old = GetStateIndex();
        Animator.SetInteger(_stateIndexParam, index);
        Animator.Play(stateName, 0);
        if (old != index) stateIndexChanged?.Invoke(this, new StateIndexChangedArgs(index));
    }
}
