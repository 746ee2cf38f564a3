/*
 * Maps transition types to live animation instances and keeps a list of those that may be covering
 * the screen. Initialize must run first, since every lookup goes through the dictionary it fills.
 * Begin and Finish wrap the animation's own tween in a sequence whose callbacks update the active
 * list, then hand that sequence to the animation so that its next start kills the whole of it. The
 * instant forms update the list directly.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Shell.Transitions;

/// <summary>
/// Owns one instance of every kind of transition (the first template of each type wins) and starts and ends them by
/// type. A begin finishes every other active transition instantly once it has covered the screen; a type that is
/// not registered falls back to <see cref="defaultTransitionType"/>. A begin or finish stops the animation's
/// earlier begin or finish at once, the steps of its sequence included.
/// </summary>
public class TransitionController : MonoBehaviour, ITransitionController
{
    internal List<TransitionAnimation> _transitionTemplates = new();
    internal TransitionType? defaultTransitionType;
    private Dictionary<TransitionType, TransitionAnimation> _transitionDict = new();
    private List<TransitionAnimation> _activeTransitions = new();

    public IReadOnlyList<TransitionAnimation> ActiveTransitions => _activeTransitions;

    public void Initialize()
    {
        // Keys are compared by reference, so two type assets with the same name stay separate
        // entries.
        _transitionDict = new Dictionary<TransitionType, TransitionAnimation>(ReferenceEqualityComparer.Instance);
        _activeTransitions = new List<TransitionAnimation>();
        foreach (var template in _transitionTemplates)
        {
            if (template.type == null || _transitionDict.ContainsKey(template.type)) continue;
            var instance = Instantiate(template, transform);
            instance.gameObject.SetActive(true);
            _transitionDict[template.type] = instance;
            // Puts the new instance in its uncovered state; it does not enter the active list
            // until it begins.
            instance.FinishInstantly();
        }
    }

    public Tween Begin(TransitionType type)
    {
        var animation = GetTransitionAnimation(type);
        var sequence = TweenEngine.Sequence();
        // The list changes when the sequence plays, whereas animation.Begin() below runs now,
        // while the sequence is being built, and kills the animation's earlier tween.
        sequence.AppendCallback(() => AddTransitionToActive(animation));
        sequence.Append(animation.Begin());
        // Uses the animation's own type, not the requested one: after a fallback the two differ,
        // and the requested type would make the fallback finish itself.
        sequence.AppendCallback(() => FinishAllButThis(animation.type!));
        // Must follow animation.Begin(), which kills the tracked tween and then tracks the inner
        // one; set earlier, this sequence would be the one killed.
        animation.PlayInside(sequence);
        return sequence;
    }

    /// <summary>
    /// Other active transitions stay as they are here; only the animated Begin finishes them.
    /// </summary>
    public void BeginInstantly(TransitionType type)
    {
        var animation = GetTransitionAnimation(type);
        AddTransitionToActive(animation);
        animation.BeginInstantly();
    }

    public Tween Finish(TransitionType type)
    {
        var animation = GetTransitionAnimation(type);
        var sequence = TweenEngine.Sequence();
        sequence.Append(animation.Finish());
        // Reached only if the finish plays to its end; a finish killed by a new begin leaves the
        // animation listed.
        sequence.AppendCallback(() => _activeTransitions.Remove(animation));
        animation.PlayInside(sequence);
        return sequence;
    }

    public void FinishInstantly(TransitionType type)
    {
        var animation = GetTransitionAnimation(type);
        animation.FinishInstantly();
        _activeTransitions.Remove(animation);
    }

    /// <summary>
    /// A null or unregistered type yields the default's animation, so callers may get one whose
    /// type is not what they asked for. It throws only when the default is not registered either.
    /// </summary>
    public TransitionAnimation GetTransitionAnimation(TransitionType? type)
    {
        if (type != null && _transitionDict.TryGetValue(type, out var animation)) return animation;
        Log.Info("No transition with type " + type?.name + ". Auto switching to default transition type.");
        if (defaultTransitionType != null && _transitionDict.TryGetValue(defaultTransitionType, out var fallback)) return fallback;
        throw new InvalidOperationException("The default transition type is not registered.");
    }

    public void AddTransitionToActive(TransitionAnimation animation)
    {
        // Keeps each animation in the list at most once, also when it begins again while still
        // active.
        if (!_activeTransitions.Contains(animation)) _activeTransitions.Add(animation);
    }

    public void FinishAllButThis(TransitionType type)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited: with A, B, C
        // and B kept, it removes C, skips B, then removes A.
        for (int i = _activeTransitions.Count - 1; i >= 0; i--)
        {
            var animation = _activeTransitions[i];
            if (ReferenceEquals(animation.type, type)) continue;
            animation.FinishInstantly();
            _activeTransitions.RemoveAt(i);
        }
    }
}
