namespace Pelmora.Engine;

/// <summary>
/// Implemented by a behaviour that wants to know when a contact of a 2D collider on its object ends:
/// the two separated, or the other collider was disabled, deactivated or destroyed.
/// </summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
