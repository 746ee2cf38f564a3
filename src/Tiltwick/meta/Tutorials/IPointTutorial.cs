using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Tutorials;

/// <summary>The pointing hand a button step shows over its button: what the step needs of it.</summary>
public interface IPointTutorial
{
    /// <summary>Adds a target to point at.</summary>
    void SetTarget(Transform target);

    /// <summary>Starts pointing, unless <paramref name="finished"/> (then nothing happens).</summary>
    Tween StartTutorial(bool finished);

    /// <summary>Stops pointing and hides the hand.</summary>
    Tween OnStopTutorial();
}
