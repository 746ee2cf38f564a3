using System.Numerics;

namespace Tiltwick.Tutorial;

/// <summary>A drag demonstration's start (a world position) and finish (a local position of the hand).</summary>
public record struct PointPair(Vector2 startPoint, Vector2 finishPoint);
