using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

internal sealed class RecordingAnalytics : IAnalyticsService, IPublisherPlatform
{
    public List<int> Inits { get; } = new();

    public int PublisherInits { get; private set; }

    public List<(string Name, Dictionary<string, object> Values)> Events { get; } = new();

    public void Init(int channel) => Inits.Add(channel);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> values) =>
        Events.Add((eventName, new Dictionary<string, object>(values)));

    void IPublisherPlatform.Init() => PublisherInits++;
}
