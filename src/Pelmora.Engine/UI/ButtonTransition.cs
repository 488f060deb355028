namespace Pelmora.Engine;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,

    /// <summary>The target image shows the state's sprite (its own sprite when normal).</summary>
    SpriteSwap,
}
