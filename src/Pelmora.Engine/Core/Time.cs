namespace Pelmora.Engine;

/// <summary>Static view of the running game's clock.</summary>
public static class Time
{
    public static float DeltaTime => EngineRuntime.Current?.Time.DeltaTime ?? 0f;

    public static float TimeSinceStart => EngineRuntime.Current?.Time.Time ?? 0f;

    public static int FrameCount => EngineRuntime.Current?.Time.FrameCount ?? 0;
}
