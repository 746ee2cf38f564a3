using System.Numerics;

namespace Tiltwick.Tutorial;

/// <summary>One demonstrated drag: from a world point to the hand's local point.</summary>
public sealed class PointPair
{
    internal Vector2 startPoint;
    internal Vector2 finishPoint;

    public PointPair(Vector2 start, Vector2 finish)
    {
        startPoint = start;
        finishPoint = finish;
    }
}
