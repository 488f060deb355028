namespace Pelmora.Game.Story;

/// <summary>The full-screen effect a plot page switches on for a while ("effectType" in the plot table).</summary>
public enum FirstEffectType
{
    none = 0,

    /// <summary>The storm: lightning over the page.</summary>
    start = 1,

    /// <summary>The fireworks over the bay.</summary>
    end = 2,
}
