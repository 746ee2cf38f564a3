namespace Engine.Physics2D;

/// <summary>
/// Implemented by a behaviour on a collider's object: called in the fixed step when a pair of colliders, at least
/// one of them a trigger, still overlaps at a fixed step after the one it entered in. <c>other</c> is the collider of the pair on the other object.
/// </summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
