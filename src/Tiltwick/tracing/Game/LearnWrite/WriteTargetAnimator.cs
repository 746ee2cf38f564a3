/*
 * Plays a letter's animations by changing an Animator parameter and handing back a promise for the
 * state that follows. Awake looks up the Animator, and until then, or when there is none, calls
 * change nothing and waits complete at once. Scaling only flips a bool and offers nothing to
 * await.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Game.LearnWrite;

/// <summary>A letter's animations: show, hide, the finish of a capital or small letter, the draw finish, and the enlarged look.</summary>
public class WriteTargetAnimator : MonoBehaviour
{
    internal bool _lowercase;
    internal string _visible = "Visible";
    internal string _finishLowercase = "FinishLowercase";
    internal string _finishUppercase = "FinishUppercase";
    internal string _finishDraw = "FinishDraw";
    internal string _scale = "Scale";
    /// <summary>
    /// The state names are what the waits look for, kept apart from the parameter names above even
    /// where the text is equal.
    /// </summary>
    internal string _hideState = "Hide";
    internal string _showState = "Show";
    internal string _finishLowercaseState = "FinishLowercase";
    internal string _finishUppercaseState = "FinishUppercase";
    internal string _finishDrawStatw = "FinishDraw";
    internal Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public Promise Show() => SetAndWait(a => a.SetBool(_visible, true), _showState);

    public Promise Hide() => SetAndWait(a => a.SetBool(_visible, false), _hideState);

    /// <summary>
    /// The _lowercase flag picks trigger and state together; a mismatched pair would wait on a
    /// state the trigger was not meant for.
    /// </summary>
    public Promise Finish() => _lowercase
        ? SetAndWait(a => a.SetTrigger(_finishLowercase), _finishLowercaseState)
        : SetAndWait(a => a.SetTrigger(_finishUppercase), _finishUppercaseState);

    public Promise FinishDraw() => SetAndWait(a => a.SetTrigger(_finishDraw), _finishDrawStatw);

    public void ScaleUp() => _animator?.SetBool(_scale, true);

    public void ScaleDown() => _animator?.SetBool(_scale, false);

    /// <summary>
    /// The parameter is set before the wait begins, so the wait concerns the change just asked for.
    /// </summary>
    private Promise SetAndWait(Action<Animator> set, string state)
    {
        if (_animator == null) return Promise.Completed;
        set(_animator);
        return _animator.WaitStateFinishAsync(state);
    }
}
