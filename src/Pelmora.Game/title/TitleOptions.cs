namespace Pelmora.Game.Title;

/// <summary>
/// What the command line asks of the title screen: the app sets these before the first scene loads.
/// </summary>
public static class TitleOptions
{
    private static bool _continueAtStart;

    /// <summary>
    /// Press Continue (or New game when there is no saved game) as soon as the title screen has set
    /// itself up. Asked once: the first title screen of the run takes it, so a player who returns to
    /// the title later finds it waiting for them.
    /// </summary>
    public static bool ContinueAtStart
    {
        set => _continueAtStart = value;
    }

    /// <summary>Show the tester panel's button; without it the panel cannot be reached.</summary>
    public static bool Tester { get; set; }

    /// <summary>True once for a run asked to continue at start; false ever after.</summary>
    internal static bool TakeContinueAtStart()
    {
        var take = _continueAtStart;
        _continueAtStart = false;
        return take;
    }
}
