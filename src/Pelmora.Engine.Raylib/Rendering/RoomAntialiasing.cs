namespace Pelmora.Engine.Raylib;

/// <summary>
/// How the room's edges are smoothed: <see cref="Samples"/> per pixel (0 for none), in every drawing
/// of the room or, <see cref="WhileMoving"/> false, only in the picture kept while the room stands
/// still. A software renderer pays for each sample in time (four cost it as much again as the room),
/// so there the room is smoothed once it comes to rest, and a turning camera is drawn without.
/// </summary>
public readonly record struct RoomAntialiasing(int Samples, bool WhileMoving)
{
    public static readonly RoomAntialiasing None = new(0, false);

    /// <summary>What a renderer affords: on a GPU four samples always, on a software renderer four once the room is still.</summary>
    public static RoomAntialiasing For(string renderer, WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.Antialias)
        {
            return None;
        }

        var samples = Math.Max(0, settings.RoomSamples ?? 4);
        return samples == 0 ? None : new RoomAntialiasing(samples, settings.SmoothWhileMoving ?? !IsSoftware(renderer));
    }

    /// <summary>Whether the renderer draws on the CPU (Mesa's llvmpipe and its kin).</summary>
    public static bool IsSoftware(string renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        string[] software = ["llvmpipe", "softpipe", "swrast", "software", "SwiftShader", "GDI Generic", "Basic Render"];
        return software.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    public override string ToString() =>
        Samples == 0 ? "none" : $"{Samples} samples per pixel in the room{(WhileMoving ? string.Empty : ", once it stands still")}";
}
