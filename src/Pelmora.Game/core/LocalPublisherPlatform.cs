using Pelmora.Engine;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// The desktop build has no publisher platform and no videos to show. Where a phone would play a
/// rewarded video, this asks the player instead, through the scene's <see cref="IRewardPrompt"/>,
/// and a yes reports the reward through <see cref="RewardCallback"/> exactly as a watched video
/// would, so everything that follows a reward runs as it does on a phone.
/// </summary>
public sealed class LocalPublisherPlatform : IPublisherPlatform
{
    public Action? RewardCallback { get; set; }

    public void Init() => LogWrapper.LogInfo("publisher platform init (local, offline)");

    public void ShowRewardedVideo()
    {
        var prompt = EngineObject.FindObjectOfType<IRewardPrompt>(includeInactive: true);
        if (prompt is null)
        {
            // Nothing in this scene can ask; a reward without asking would be a gift nobody chose.
            LogWrapper.LogWarning("rewarded video asked for, but this build has no videos and the scene has no reward prompt: nothing is given");
            return;
        }

        LogWrapper.LogInfo("rewarded video asked for: the desktop build asks the player instead");
        prompt.Ask(Reward);
    }

    private void Reward()
    {
        LogWrapper.LogInfo("reward confirmed by the player");
        RewardCallback?.Invoke();
    }
}
