namespace Pelmora.Engine;

/// <summary>What a track drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>The local position.</summary>
    Position,

    /// <summary>The local rotation, keyed as Euler degrees x,y,z and blended per axis.</summary>
    Rotation,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>The colour of the first <see cref="IColorTarget"/> on the target.</summary>
    Color,

    /// <summary>The <see cref="IAlphaTarget"/> of the target, else the alpha of its <see cref="IColorTarget"/>.</summary>
    Alpha,

    /// <summary>Whether the target object is active; always stepped.</summary>
    Active,
}
