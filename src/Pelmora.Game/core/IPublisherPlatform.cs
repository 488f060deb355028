namespace Pelmora.Game.Core;

/// <summary>The publisher's layer (store login, advertising, rewarded video). Started once per run.</summary>
public interface IPublisherPlatform
{
    void Init();

    /// <summary>
    /// What the layer calls, on the main thread, once the player has earned a rewarded video's reward.
    /// One at a time: setting it replaces the one before; null leaves a reward without effect.
    /// </summary>
    Action? RewardCallback { get; set; }

    /// <summary>Shows a rewarded video; a video watched to its end reports the reward through <see cref="RewardCallback"/>.</summary>
    void ShowRewardedVideo();
}
