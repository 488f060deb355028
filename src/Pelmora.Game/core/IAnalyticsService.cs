namespace Pelmora.Game.Core;

/// <summary>Where the game reports its few analytics events. The game relies on nothing it returns.</summary>
public interface IAnalyticsService
{
    /// <summary>Called once per run by the persistent root, with the channel value set in the scene.</summary>
    void Init(int channel);

    /// <summary>One event with its named values (integers and texts).</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, object> values);
}
