/*
 * Switches every direct child off, then a random few on, at awake, at enabling or on a direct
 * call.
 */
using Engine.Scenes;
using Lark.Core.Collections;

namespace Lark.Animators;

/// <summary>Activates <see cref="activatedChildrenCount"/> direct children drawn at random and deactivates the rest.</summary>
public class RandomChildActivator : MonoBehaviour
{
    internal int activatedChildrenCount = 1;
    internal bool activateOnAwake;
    internal bool activateOnEnable;

    protected override void Awake()
    {
        if (activateOnAwake) Activate();
    }

    protected override void OnEnable()
    {
        if (activateOnEnable) Activate();
    }

    public void Activate()
    {
        // Shuffling this copy leaves the order of the children in the hierarchy alone.
        var children = transform.Children.ToList();
        foreach (var c in children) c.sceneObject.SetActive(false);
        children.Shuffle();
        // A count above the number of children activates them all; zero or less leaves them all
        // off.
        foreach (var c in children.Take(activatedChildrenCount)) c.sceneObject.SetActive(true);
    }
}
