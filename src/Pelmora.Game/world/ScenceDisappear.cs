namespace Pelmora.Game.World;

/// <summary>Whether a prop is removed from its room once used.</summary>
public enum ScenceDisappear
{
    no = 0,
    yes = 1,
}
