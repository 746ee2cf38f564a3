using Engine.Tweening;

namespace Tiltwick.MiniGames.Health;

/// <summary>One step of a flying heart's path on one axis: an offset from the start, its duration and its easing.</summary>
public class PointInfo
{
    internal float offset;
    internal float moveDuration;
    internal Ease ease = Ease.Linear;
}
