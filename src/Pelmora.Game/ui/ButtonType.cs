namespace Pelmora.Game.UI;

/// <summary>How a dial shows its number: a turned pointer or a picture of the digit.</summary>
public enum ButtonType
{
    clock = 0,
    num = 1,
}
