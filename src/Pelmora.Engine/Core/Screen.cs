namespace Pelmora.Engine;

/// <summary>The size of the drawing surface in pixels; origin bottom left, y up.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current?.Platform.ScreenWidth ?? 1920;

    public static int Height => EngineRuntime.Current?.Platform.ScreenHeight ?? 1080;
}
