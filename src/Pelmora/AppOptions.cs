using System.Globalization;
using Pelmora.Game.UI;

namespace Pelmora.App;

/// <summary>The command line of the game. Unknown options are an error, so a typo never goes unnoticed.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: Pelmora [options]

          --data-dir DIR     keep saves and logs in DIR (default: $PELMORA_DATA_DIR,
                             else $XDG_DATA_HOME/Pelmora, else ~/.local/share/Pelmora)
          --open-window NAME open the window NAME (a window name such as ScenceWindow) once
                             the windows are registered; for looking at a window
          --headless         run without a window on a fixed 1/60 s clock, as fast as possible
          --frames N         quit after N frames
          --scene NAME       open content/scenes/NAME.xml instead of the game scene
          --preview NAME     show one prefab (prefab/rooms/study, prefab/props/globe) under a
                             mouse-orbit camera: drag orbits, wheel zooms, arrows pan,
                             Home frames it again, Escape quits
          --screenshot FILE  write the last frame (see --frames; default the first) to FILE as PNG, then quit
          --window-size WxH  open the window at W x H pixels (default 1280x720); a smaller
                             monitor still shrinks it to fit
          --room ID          show room ID of the game scene once it has started (for looking
                             at a room; the saved current room is left as it is)
          --bench            run uncapped through a camera tour of the scene and print frame times;
                             in the game scene it tours --room ID, else the busiest room
          --validate-content check the content folder, print one line per problem and
                             exit with 0 when it is sound, 1 otherwise (no window)
          --autoplay         play the walkthrough through the player's input (a demo);
                             with --headless it prints each step and how far it got
          --walkthrough FILE play the walkthrough steps of FILE instead (implies --autoplay)
          --help             show this text
        """;

    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>A window to open as soon as the window manager has registered the windows.</summary>
    public UIName? OpenWindow { get; private set; }

    public int? Frames { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>A prefab resource to look at on its own instead of playing a scene.</summary>
    public string? Preview { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Bench { get; private set; }

    /// <summary>A room of the game scene to show once it has started.</summary>
    public int? Room { get; private set; }

    /// <summary>The window's opening size in pixels, when the default 1280 × 720 is not wanted.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    public bool Help { get; private set; }

    public bool ValidateContent { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>A walkthrough file to play instead of the shipped one.</summary>
    public string? Walkthrough { get; private set; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new AppOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--open-window":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    // Names only: a number would open whatever window happens to carry it.
                    if (!Enum.TryParse<UIName>(value, ignoreCase: false, out var window) || !Enum.IsDefined(window) || char.IsDigit(value![0]))
                    {
                        error = $"--open-window takes a window name such as ScenceWindow, not '{value}'.";
                        return null;
                    }

                    o.OpenWindow = window;
                    break;
                case "--validate-content":
                    o.ValidateContent = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--walkthrough":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    o.Walkthrough = value;
                    o.Autoplay = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    o.DataDir = value;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    o.Scene = value;
                    break;
                case "--preview":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    o.Preview = value;
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--room":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var room) || room <= 0)
                    {
                        error = $"--room takes a room id such as 1000, not '{value}'.";
                        return null;
                    }

                    o.Room = room;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    o.Screenshot = value;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames takes a whole number above zero, not '{value}'.";
                        return null;
                    }

                    o.Frames = frames;
                    break;
                case "--window-size":
                    if (!TakeValue(args, ref i, ref value, arg, out error))
                    {
                        return null;
                    }

                    if (ParseSize(value!) is not { } size)
                    {
                        error = $"--window-size takes a size such as 1920x1080 (each side {MinWindowWidth}x{MinWindowHeight} or more), not '{value}'.";
                        return null;
                    }

                    o.WindowSize = size;
                    break;
                default:
                    error = $"Unknown option '{args[i]}'.";
                    return null;
            }
        }

        // A picture or a frame time needs a window; say so rather than quietly ignore the option.
        if (o.Headless && (o.Screenshot is not null || o.Bench))
        {
            error = $"{(o.Bench ? "--bench" : "--screenshot")} needs the window; drop --headless.";
            return null;
        }

        // The preview builds a scene of its own and drives its own camera.
        var clash = o.Scene is not null ? "--scene" : o.Bench ? "--bench" : o.Autoplay ? "--autoplay" : o.OpenWindow is not null ? "--open-window" : null;
        if (o.Preview is not null && clash is not null)
        {
            error = $"--preview shows one prefab in a scene of its own; drop {clash}.";
            return null;
        }

        // Rooms are built by the game scene's scene manager.
        if (o.Room is not null && (o.Preview is not null || (o.Scene is not null && o.Scene != GameApp.FirstScene)))
        {
            error = $"--room shows a room of the game scene; drop {(o.Preview is not null ? "--preview" : "--scene")}.";
            return null;
        }

        if (o.Bench && o.Screenshot is not null)
        {
            error = "--bench and --screenshot are separate runs; give one of them.";
            return null;
        }

        // A screenshot run ends with its picture: the first frame unless --frames says which.
        if (o.Screenshot is not null)
        {
            o.Frames ??= 1;
        }

        return o;
    }

    // The window's own minimum; a smaller size would only be grown again by the window.
    private const int MinWindowWidth = 640;
    private const int MinWindowHeight = 360;
    private const int MaxWindowSide = 16384;

    private static (int Width, int Height)? ParseSize(string value)
    {
        var x = value.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
        {
            return null;
        }

        return (w, h);
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, ref string? value, string name, out string error)
    {
        error = string.Empty;
        if (value is not null)
        {
            return true;
        }

        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value.";
            return false;
        }

        value = args[++i];
        return true;
    }
}
