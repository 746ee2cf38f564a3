/*
 * Base of the checks TriggerListener runs; one false result drops the notification.
 */
using Engine.Physics2D;
using Engine.Scenes;

namespace Lark.Animations;

public abstract class TriggerFilter : MonoBehaviour
{
    public abstract bool Filter(Collider2D collider);
}
