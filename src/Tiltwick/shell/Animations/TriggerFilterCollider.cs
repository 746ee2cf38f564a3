/*
 * Accepts a collider only if it is listed; an empty list rejects every collider.
 */
using Engine.Physics2D;

namespace Lark.Animations;

public class TriggerFilterCollider : TriggerFilter
{
    internal Collider2D[] colliders = Array.Empty<Collider2D>();

    public override bool Filter(Collider2D collider) => colliders.Contains(collider);
}
