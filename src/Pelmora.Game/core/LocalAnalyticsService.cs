using System.Globalization;
using System.Text;
using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>
/// The desktop build sends nothing over the network: events become Info lines in the log, where a
/// tester can read them.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string AppId = "pelmora-desktop";

    public void Init(int channel) =>
        LogWrapper.LogInfo("analytics init app " + AppId + " channel " + channel.ToString(CultureInfo.InvariantCulture));

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var line = new StringBuilder("analytics event ").Append(eventName);
        foreach (var (key, value) in values)
        {
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }

        LogWrapper.LogInfo(line.ToString());
    }
}
