namespace Pelmora.Game.Story;

/// <summary>How far a sequence of the story has got; saved as its number in "myFirstInfo".</summary>
public enum EndEnum
{
    /// <summary>Not yet begun.</summary>
    no = 0,

    /// <summary>Started and not finished.</summary>
    start = 1,

    /// <summary>Completed.</summary>
    end = 2,
}
