using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>Marks a room's door; where the darkness leaves a gap for it.</summary>
public sealed class Door : Behaviour
{
}
