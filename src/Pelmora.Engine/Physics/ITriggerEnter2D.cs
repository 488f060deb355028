namespace Pelmora.Engine;

/// <summary>
/// Implemented by a behaviour that wants to know when another 2D collider begins to overlap a 2D
/// collider on its object (at least one of the two being a trigger). Called once per contact, after
/// LateUpdate, and not again until the two have separated.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
