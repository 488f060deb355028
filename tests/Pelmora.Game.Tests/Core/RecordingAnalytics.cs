using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

internal sealed class RecordingAnalytics : IAnalyticsService, IPublisherPlatform
{
    public List<int> Inits { get; } = new();

    public int PublisherInits { get; private set; }

    /// <summary>How often a rewarded video was asked for; a test reports the reward with <see cref="WatchToTheEnd"/>.</summary>
    public int VideoRequests { get; private set; }

    public List<(string Name, Dictionary<string, object> Values)> Events { get; } = new();

    public Action? RewardCallback { get; set; }

    public void Init(int channel) => Inits.Add(channel);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> values) =>
        Events.Add((eventName, new Dictionary<string, object>(values)));

    void IPublisherPlatform.Init() => PublisherInits++;

    public void ShowRewardedVideo() => VideoRequests++;

    /// <summary>The platform reports the reward, as a phone does once a video has played to its end.</summary>
    public void WatchToTheEnd() => RewardCallback?.Invoke();
}
