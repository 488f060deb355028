namespace Pelmora.Game.UI;

/// <summary>What the next click of the fan-out menu button does.</summary>
public enum OptionShowEnum
{
    None = 0,
    Open = 1,
    Close = 2,
}
