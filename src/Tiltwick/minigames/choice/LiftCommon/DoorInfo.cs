using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>One door of a lift: its local position when open and when closed.</summary>
public sealed class DoorInfo
{
    internal Transform? transform;
    internal Vector3 startPosition;
    internal Vector3 finishPosition;
}
