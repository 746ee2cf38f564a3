namespace Engine.Physics2D;

/// <summary>
/// Implemented by a behaviour on a collider's object: called in the fixed step when a pair of colliders, at least
/// one of them a trigger, starts overlapping. <c>other</c> is the collider of the pair on the other object.
/// </summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
