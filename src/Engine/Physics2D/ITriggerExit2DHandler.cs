namespace Engine.Physics2D;

/// <summary>
/// Implemented by a behaviour on a collider's object: called in the fixed step when a pair of colliders, at least
/// one of them a trigger, stops overlapping (also when either collider is disabled, deactivated or destroyed). <c>other</c> is the collider of the pair on the other object.
/// </summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
