namespace Pelmora.Game.World;

/// <summary>Whether a prop stops taking clicks after its click animation.</summary>
public enum PlayOnce
{
    no = 0,
    yes = 1,
}
