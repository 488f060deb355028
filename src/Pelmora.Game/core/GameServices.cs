namespace Pelmora.Game.Core;

/// <summary>The outside services the game talks to. Tests put recording ones in their place.</summary>
public static class GameServices
{
    public static IAnalyticsService Analytics { get; set; } = new LocalAnalyticsService();

    public static IPublisherPlatform Publisher { get; set; } = new LocalPublisherPlatform();
}
