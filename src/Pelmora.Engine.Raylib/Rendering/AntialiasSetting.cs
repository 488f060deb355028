namespace Pelmora.Engine.Raylib;

/// <summary>
/// The player's say over the room's anti-aliasing, from the environment variable
/// <see cref="Variable"/>: <c>auto</c> (or unset: as the renderer affords), <c>always</c> (every drawing
/// of the room multisampled, as on a GPU), <c>still</c> (only a room at rest, as on a software
/// renderer) or <c>none</c>. A fast CPU with a software renderer may afford <c>always</c>; a weak GPU
/// may want <c>none</c>.
/// </summary>
public static class AntialiasSetting
{
    public const string Variable = "PELMORA_ANTIALIAS";

    /// <summary>The settings with the value applied; an unknown value is named on <paramref name="errors"/> and left out.</summary>
    public static WindowSettings Apply(WindowSettings settings, string? value, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(errors);
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "auto":
                return settings;
            case "always":
                return settings with { Antialias = true, SmoothWhileMoving = true };
            case "still":
                return settings with { Antialias = true, SmoothWhileMoving = false };
            case "none":
                return settings with { Antialias = false };
            default:
                errors.WriteLine($"{Variable}={value} is not one of auto, always, still or none; the room is smoothed as the renderer affords.");
                return settings;
        }
    }
}
