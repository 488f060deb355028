namespace Pelmora.Engine;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour.</summary>
    SolidColor,

    /// <summary>Keep the colours below (an overlay camera), clear only depth.</summary>
    Depth,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
