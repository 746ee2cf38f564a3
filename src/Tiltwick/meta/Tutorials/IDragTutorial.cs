using System.Numerics;
using Engine.Tweening;

namespace Tiltwick.Tutorials;

/// <summary>The hand that shows a drag from one point to another, again and again: what the puzzle scene needs of it.</summary>
public interface IDragTutorial
{
    /// <summary>Adds a drag to show, from <paramref name="start"/> to <paramref name="finish"/> (world points).</summary>
    void AddPoints(Vector2 start, Vector2 finish);

    void ClearPoints();

    /// <summary>Starts showing the drags, unless <paramref name="finished"/> (then nothing happens).</summary>
    Tween StartTutorial(bool finished);

    /// <summary>Stops showing and hides the hand.</summary>
    Tween OnStopTutorial();
}
