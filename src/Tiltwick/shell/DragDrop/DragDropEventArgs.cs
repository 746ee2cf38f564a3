using System.Numerics;
using Engine.Physics2D;

namespace Lark.DragDrop;

/// <summary>
/// The arguments of a sender's notifications: one instance per sender, reused for every notification, so
/// listeners read it during the notification only. <see cref="receiver"/> changes only when a receiver is
/// chosen (drag updates without the finish check, and the drop).
/// </summary>
public sealed class DragDropEventArgs
{
    internal DragDropSender? sender;
    internal Vector3 worldPosition;
    internal Collider2D? receiver;
}
