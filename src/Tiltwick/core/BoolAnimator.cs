using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Core;

/// <summary>A two-state animator switch driven by one bool parameter.</summary>
public class BoolAnimator : MonoBehaviour
{
    internal string _boolParameter = "Visible";
    internal string _trueState = "Visible";
    internal string _falseState = "Hidden";

    public Animator animator => GetComponent<Animator>() ?? throw new InvalidOperationException($"{name} has no animator.");

    public bool boolValue => animator.GetBool(_boolParameter);

    public void SetValue(bool value) => animator.SetBool(_boolParameter, value);

    /// <summary>Sets the parameter and jumps at once to the matching state.</summary>
    public void SetValueImmediately(bool value)
    {
        SetValue(value);
        animator.Play(value ? _trueState : _falseState, 0);
    }

    /// <summary>Sets the parameter; completes when layer 0 is in the matching state.</summary>
    public async Promise SetValueAsync(bool value)
    {
        SetValue(value);
        await animator.WaitStateAsync(value ? _trueState : _falseState, 0);
    }
}
