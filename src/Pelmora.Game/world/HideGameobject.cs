using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>Marks an object that shows only while its room is lit.</summary>
public sealed class HideGameobject : Behaviour
{
}
