using Engine.Physics2D;

namespace Lark.Animations;

public class TriggerEventArgs
{
    public Collider2D? other;
}
