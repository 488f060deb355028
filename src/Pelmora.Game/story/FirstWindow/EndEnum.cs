namespace Pelmora.Game.Story;

/// <summary>How far a sequence of the ending has got. The saved record only ever moves forward through these.</summary>
public enum EndEnum
{
    /// <summary>Not yet begun.</summary>
    no = 0,

    /// <summary>Begun and not finished: shown again from its beginning at the next start.</summary>
    start = 1,

    /// <summary>Completed.</summary>
    end = 2,
}
