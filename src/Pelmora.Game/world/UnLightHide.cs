namespace Pelmora.Game.World;

/// <summary>Whether a prop is hidden while its room is dark.</summary>
public enum UnLightHide
{
    no = 0,
    yes = 1,
}
