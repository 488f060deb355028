using Pelmora.Logging;

namespace Pelmora.Game.Core;

/// <summary>The desktop build has no publisher platform; starting it is one Info line.</summary>
public sealed class LocalPublisherPlatform : IPublisherPlatform
{
    public void Init() => LogWrapper.LogInfo("publisher platform init (local, offline)");
}
