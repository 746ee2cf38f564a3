/*
 * Accepts a collider with at least one listed tag; an empty list rejects all.
 */
using Engine.Physics2D;

namespace Lark.Animations;

public class TriggerFilterTags : TriggerFilter
{
    internal string[] tags = Array.Empty<string>();

    public override bool Filter(Collider2D collider) => tags.Any(collider.CompareTag);
}
