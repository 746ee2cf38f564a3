using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.LevelEnd;

/// <summary>One element a <see cref="MoveAnimator"/> moves: where it is shown and hidden, and its timing in seconds.</summary>
public class ElementInfo
{
    internal Transform? transform;
    internal Vector3 showPosition;
    internal Vector3 hidePosition;
    internal float showDelay;
    internal float showDuration = 1f;
    internal float hideDuration = 1f;
}
