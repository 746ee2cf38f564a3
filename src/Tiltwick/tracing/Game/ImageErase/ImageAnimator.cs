/*
 * Sets an animator parameter and returns a promise for the end of the matching state. Show and
 * Hide drive one bool both ways, while Finish fires a trigger. The animator is looked up in Awake,
 * so a call made earlier completes at once.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Game.ImageErase;

/// <summary>A picture's show, hide and finish animations; without an animator each completes at once.</summary>
public class ImageAnimator : MonoBehaviour
{
    internal string _visible = "Visible";
    internal string _finish = "Finish";
    /// <summary>
    /// These three name states to wait on, the two above parameters to set.
    /// </summary>
    internal string _hideState = "Hide";
    internal string _showState = "Show";
    internal string _finishState = "Finish";
    internal Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public virtual Promise Show()
    {
        if (animator == null) return Promise.Completed;
        animator.SetBool(_visible, true);
        return animator.WaitStateFinishAsync(_showState);
    }

    public Promise Hide()
    {
        if (animator == null) return Promise.Completed;
        animator.SetBool(_visible, false);
        return animator.WaitStateFinishAsync(_hideState);
    }

    public Promise Finish()
    {
        if (animator == null) return Promise.Completed;
        animator.SetTrigger(_finish);
        return animator.WaitStateFinishAsync(_finishState);
    }
}
