/*
 * Carries the collider TriggerListener stores before raising an event, until the next one
 * overwrites it.
 */
using Engine.Physics2D;

namespace Lark.Animations;

public class TriggerEventArgs
{
    internal Collider2D? other;
}
