using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// Stands in for the achievement module where none is wired (a test's own module list; the game wires
/// the achievement module): it awards nothing. Every request is logged and kept in
/// <see cref="Requested"/>, so the moment an achievement would be earned shows in the log, and nothing
/// reports it as earned.
/// </summary>
public sealed class AchievementRequestLog : IAchievementAwards
{
    private readonly List<int> _requested = new();

    /// <summary>The achievements asked for, in order, repeats included.</summary>
    public IReadOnlyList<int> Requested => _requested;

    public void GetAchiement(int achievementId)
    {
        _requested.Add(achievementId);
        LogWrapper.LogInfo($"achievement {achievementId} asked for; the achievement module is not built yet, so it is not awarded");
    }
}
