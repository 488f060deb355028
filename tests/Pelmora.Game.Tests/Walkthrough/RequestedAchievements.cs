using Pelmora.Engine;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// Answers the walkthrough's achievement checkpoints from what the game asked the achievement module
/// for, as its log lines say, while that module only logs the requests.
/// </summary>
internal sealed class RequestedAchievements : Behaviour, IWalkthroughFacts
{
    public RecordingLogConsole? Log { get; set; }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.AchievementEarned;

    public bool Holds(WalkthroughFact fact, int id) =>
        fact == WalkthroughFact.AchievementEarned && Log is not null && Log.Messages("Info").Contains($"achievement requested {id}");
}
