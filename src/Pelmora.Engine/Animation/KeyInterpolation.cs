namespace Pelmora.Engine;

/// <summary>How a track goes from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight blend.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key.</summary>
    Step,

    /// <summary>Eases out of this key and into the next (smoothstep).</summary>
    Smooth,
}
