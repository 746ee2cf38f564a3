/*
 * Accepts a collider whose scene object's name is listed exactly, case included; an empty list
 * rejects all.
 */
using Engine.Physics2D;

namespace Lark.Animations;

public class TriggerFilterName : TriggerFilter
{
    internal string[] names = Array.Empty<string>();

    public override bool Filter(Collider2D collider) => names.Contains(collider.sceneObject.name);
}
