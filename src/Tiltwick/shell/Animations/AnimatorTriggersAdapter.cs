using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>
/// Sets an animator's triggers through filters and replacement rules: a trigger an active filter refuses is
/// dropped; a mix matching the frame's triggers replaces it; every other managed trigger is reset first.
/// </summary>
public class AnimatorTriggersAdapter : MonoBehaviour
{
    internal Animator? animator;
    internal TriggersFilter?[] filters = Array.Empty<TriggersFilter?>();
    internal string[] allTriggers = Array.Empty<string>();
    internal bool useInternalAdapter;
    internal AnimatorTriggerMix[] mixes = Array.Empty<AnimatorTriggerMix>();
    internal TriggerAdapter? internalAdapter;

    public void SetTrigger(string trigger, IReadOnlyList<string>? frameTriggers)
    {
        foreach (var f in filters)
            if (f != null && f.active && !f.CheckTrigger(trigger)) return;
        foreach (var mix in mixes)
        {
            if (!mix.Matches(frameTriggers)) continue;
            trigger = mix.replaceTrigger;
            break;
        }
        if (animator == null) return;
        foreach (var t in allTriggers)
            if (t != trigger) animator.ResetTrigger(t);
        animator.SetTrigger(trigger);
    }

    public void ResetTrigger(string trigger) => animator?.ResetTrigger(trigger);
}
