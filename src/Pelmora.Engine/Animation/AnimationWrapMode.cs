namespace Pelmora.Engine;

/// <summary>What a clip does when its play head reaches the end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Plays back to the start, then forward again.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps counting as playing, until stopped.</summary>
    ClampForever,
}
