using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>
/// An animator driven by one integer parameter with typed states mapped by a table. A state without a row is
/// ignored; <see cref="stateChanged"/> is raised when the state changes.
/// </summary>
public abstract class StateAnimator<TState, TInfo> : MonoBehaviour where TInfo : StateAnimatorInfo<TState>
{
    internal string _stateIndexParam = "StateIndex";
    internal TInfo[] _stateInfos = Array.Empty<TInfo>();

    public event StateChangedEvent<TState>? stateChanged;

    private Animator Animator => GetComponent<Animator>() ?? throw new InvalidOperationException($"{name} has no animator.");

    public TInfo? FindStateInfo(string stateName) => _stateInfos.FirstOrDefault(info => info.stateName == stateName);

    public TState? GetState()
    {
        int index = Animator.GetInteger(_stateIndexParam);
        TInfo? info = _stateInfos.FirstOrDefault(i => i.stateIndex == index);
        return info == null ? default : info.state;
    }

    public TInfo? GetStateInfo(TState state) => _stateInfos.FirstOrDefault(info => Equals(info.state, state));

    public void SetState(TState state) => Set(state, false);

    /// <summary>As <see cref="SetState"/>, and jumps to the state at once.</summary>
    public void SetStateImmediately(TState state) => Set(state, true);

    private void Set(TState state, bool jump)
    {
        TState? old = GetState();
        TInfo? info = GetStateInfo(state);
        if (info == null) return;
        Animator.SetInteger(_stateIndexParam, info.stateIndex);
        if (jump) Animator.Play(info.stateName, 0);
        if (!Equals(old, state)) stateChanged?.Invoke(this, new StateChangedArgs<TState>(state));
    }
}
