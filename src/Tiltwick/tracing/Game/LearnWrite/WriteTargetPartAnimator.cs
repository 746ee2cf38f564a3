/*
 * Drives one stroke's Animator, found in Awake. Show and Finish set a bool and return a promise
 * for the matching state, already completed when there is no Animator. AutoComplete fires a
 * trigger and returns nothing to wait on.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Game.LearnWrite;

/// <summary>A stroke's animations: shown, finished, and the trigger of its finishing run.</summary>
public class WriteTargetPartAnimator : MonoBehaviour
{
    internal string _visible = "Visible";
    internal string _finish = "Finish";
    internal string _autoComplete = "AutoComplete";
    internal string _showState = "Show";
    internal string _finishState = "Finish";
    internal Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public Promise Show()
    {
        if (_animator == null) return Promise.Completed;
        _animator.SetBool(_visible, true);
        return _animator.WaitStateFinishAsync(_showState);
    }

    public Promise Finish()
    {
        if (_animator == null) return Promise.Completed;
        // Finish is a bool, not a trigger, and no method here sets it or the visible flag back to
        // false.
        _animator.SetBool(_finish, true);
        return _animator.WaitStateFinishAsync(_finishState);
    }

    public void AutoComplete() => _animator?.SetTrigger(_autoComplete);
}
