using System.Globalization;
using Pelmora.Game.Core;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>Registered in its place in the module order; holds no data or rules yet.</summary>
public sealed class AchievementModule : GameModule
{
    public override void LoadConfig()
    {
    }

    public override void InitEvent()
    {
    }

    /// <summary>
    /// Asks for an achievement to be awarded. The achievement module replaces this body with the
    /// award and its save; until then the request is only logged, so the parts that award
    /// achievements already call it where their event happens.
    /// </summary>
    public void GetAchiement(int id) =>
        LogWrapper.LogInfo("achievement requested " + id.ToString(CultureInfo.InvariantCulture));
}
