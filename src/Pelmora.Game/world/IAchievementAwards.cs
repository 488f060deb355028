namespace Pelmora.Game.World;

/// <summary>
/// What the world asks of the achievements: awarding one by id (the achievement module's
/// <c>GetAchiement</c>). The achievement module implements it and the game wires it; a registry
/// nobody wired (a test's own module list) gets an <see cref="AchievementRequestLog"/>, which awards nothing.
/// </summary>
public interface IAchievementAwards
{
    /// <summary>Awards the achievement; awarding one already earned changes nothing.</summary>
    void GetAchiement(int achievementId);
}
