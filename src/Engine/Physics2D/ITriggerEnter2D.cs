namespace Engine.Physics2D;

/// <summary>
/// A script that hears when a collider of its object (or of a child that moves with its body) begins
/// to overlap another collider, at least one of the two being a trigger.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
