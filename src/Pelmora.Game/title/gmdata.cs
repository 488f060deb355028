namespace Pelmora.Game.Title;

// The tester panel's names, lower case as the rest of the game knows them.
#pragma warning disable CS8981
/// <summary>What the tester panel switches on for the rest of the run.</summary>
public static class gmdata
{
    /// <summary>
    /// Hint arrows on every prop still worth tapping (one that gives an item or a clue or opens a
    /// riddle and is not used yet), in every room built from now on. False at launch; once set it
    /// stays set until the application exits.
    /// </summary>
    public static bool m_openHintArraw;
}
