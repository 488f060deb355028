namespace Pelmora.Game.Story;

/// <summary>The three picture sequences that frame the story; a page's "type" in the plot table.</summary>
public enum PlotEnum
{
    /// <summary>The opening, once per new game.</summary>
    first = 0,

    /// <summary>After the last puzzle, before the run.</summary>
    end = 1,

    /// <summary>After the run is survived; its last page carries the play time.</summary>
    finish = 2,
}
