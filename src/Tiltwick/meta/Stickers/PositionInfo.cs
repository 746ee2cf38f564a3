using System.Numerics;

namespace Tiltwick.Stickers;

/// <summary>A start and a finish local position.</summary>
public class PositionInfo
{
    internal Vector3 startPosition;
    internal Vector3 finishPosition;
}
