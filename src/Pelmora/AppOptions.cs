using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Pelmora.Game.Core;

namespace Pelmora.App;

/// <summary>
/// The command line of the game. Each option is declared once below; that declaration gives its
/// parsing, its error and its line in <c>--help</c>. Unknown options are an error, so a typo never
/// goes unnoticed.
/// </summary>
public sealed class AppOptions
{
    private static readonly Option<string?> DataDirOption = Valued<string?>(
        "--data-dir", "DIR", "keep saves and logs in DIR (default: $PELMORA_DATA_DIR, else $XDG_DATA_HOME/Pelmora, else ~/.local/share/Pelmora)",
        ReadDataDir, BlankDataDir);

    private static readonly Option<bool> HeadlessOption = Flag(
        "--headless", "run without a window on a fixed 1/60 s clock, as fast as the machine allows");

    private static readonly Option<int?> FramesOption = Valued<int?>(
        "--frames", "N", "quit after N frames",
        ReadFrames, v => $"--frames takes a whole number above zero, not '{v}'.");

    private static readonly Option<string?> SceneOption = Valued<string?>(
        "--scene", "NAME", "open content/scenes/NAME.xml instead of the title screen (game: the game scene at once, without the title; showcase: the renderer's test room)",
        ReadText, v => $"--scene takes a scene name, not '{v}'.");

    private static readonly Option<string?> PreviewOption = Valued<string?>(
        "--preview", "NAME", "show one prefab (prefab/rooms/study, prefab/props/globe) under an orbiting camera: drag orbits, wheel zooms, arrows pan, Home frames it again, Escape quits",
        ReadText, v => $"--preview takes a prefab name, not '{v}'.");

    private static readonly Option<string?> ScreenshotOption = Valued<string?>(
        "--screenshot", "FILE", "write the last frame (see --frames; default the first) to FILE as PNG, then quit",
        ReadText, v => $"--screenshot takes a file name, not '{v}'.");

    private static readonly Option<string?> OpenWindowOption = Valued<string?>(
        "--open-window", "NAME", "open the window NAME (such as OptionWindow in --scene window_showcase, Settings on the title screen) once the windows are registered; for looking at a window; NAME:PROP opens a puzzle window as prop PROP would (Decode10Window:31203)",
        ReadWindowName, v => $"--open-window takes a window name such as OptionWindow, not '{v}'.");

    private static readonly Option<(int Width, int Height)?> WindowSizeOption = Valued<(int Width, int Height)?>(
        "--window-size", "WxH", $"open the window at W x H pixels (default 1280x720, at least {MinWindowWidth}x{MinWindowHeight}); a smaller monitor still shrinks it to fit",
        ReadSize, v => $"--window-size takes a size such as 1920x1080 (each side {MinWindowWidth}x{MinWindowHeight} or more), not '{v}'.");

    private static readonly Option<int?> RoomOption = Valued<int?>(
        "--room", "ID", "go straight into the game scene, without the title screen, and show room ID once it has started, for looking at a room (the saved game is used as it stands; its current room is left as it is)",
        ReadRoom, v => $"--room takes a room id such as 1000, not '{v}'.");

    private static readonly Option<bool> BenchOption = Flag(
        "--bench", "run uncapped through a camera tour of the scene and print frame times; in the game scene (the default; --scene names another) it tours --room ID, else the busiest room");

    private static readonly Option<bool> ValidateContentOption = Flag(
        "--validate-content", "check the content folder, print one line per problem and exit with 0 when it is sound, 1 otherwise (no window)");

    private static readonly Option<bool> AutoplayOption = Flag(
        "--autoplay", "play the walkthrough through the player's input (a demo); with --headless it prints each step and how far it got");

    private static readonly Option<string?> WalkthroughOption = Valued<string?>(
        "--walkthrough", "FILE", "play the walkthrough steps of FILE instead of the shipped walkthrough (implies --autoplay)",
        ReadText, v => $"--walkthrough takes a file name, not '{v}'.");

    private static readonly Option<bool> ContinueOption = Flag(
        "--continue", "start playing at once: press Continue on the title screen, or New game when there is no saved game");

    private static readonly Option<bool> TesterOption = Flag(
        "--tester", "show the tester panel's button on the title screen (it writes items, clues and achievements into the saved game)");

    private static readonly Option<bool> VerboseOption = Flag(
        "--verbose", "print every log line on the terminal, not only warnings and errors (the log file always has them all)");

    private static readonly Option<(string Host, int Port)?> LogReportOption = Valued<(string Host, int Port)?>(
        "--log-report", "HOST:PORT", "send every log line, as it is written, to the log server at HOST:PORT (tools/Pelmora.LogServer); a server that cannot be reached costs the game nothing",
        ReadEndpoint, v => $"--log-report takes HOST:PORT such as 127.0.0.1:10086, [::1]:10086 or build-box:10086 (port 1 to 65535), not '{v}'.");

    private static readonly RootCommand Command = Build();

    private static readonly Lazy<string> HelpText = new(RenderHelp);

    /// <summary>What <c>--help</c> prints, and what a refused command line is followed by.</summary>
    public static string Usage => HelpText.Value;

    public string? DataDir { get; private init; }

    public bool Headless { get; private init; }

    /// <summary>
    /// A window to open as soon as the window manager has registered the windows. Checked against the
    /// registered windows then, since only the scene knows which it has.
    /// </summary>
    public string? OpenWindow { get; private init; }

    public int? Frames { get; private init; }

    public string? Scene { get; private init; }

    /// <summary>
    /// The scene the run opens: --scene's, else the game scene for --room (a room is looked at
    /// without the title screen, on the saved game as it stands), else the title screen.
    /// </summary>
    public string FirstScene => Scene ?? (Room is not null || Bench ? GameScenes.Game : GameScenes.Title);

    /// <summary>A prefab resource to look at on its own instead of playing a scene.</summary>
    public string? Preview { get; private init; }

    public string? Screenshot { get; private init; }

    public bool Bench { get; private init; }

    /// <summary>
    /// A room of the game scene to show once it has started. Checked against the room table then,
    /// since only the loaded table knows which rooms there are.
    /// </summary>
    public int? Room { get; private init; }

    /// <summary>The window's opening size in pixels, when the default 1280 × 720 is not wanted.</summary>
    public (int Width, int Height)? WindowSize { get; private init; }

    public bool Help { get; private init; }

    public bool ValidateContent { get; private init; }

    public bool Autoplay { get; private init; }

    /// <summary>A walkthrough file to play instead of the shipped one (it implies <see cref="Autoplay"/>).</summary>
    public string? Walkthrough { get; private init; }

    /// <summary>Press Continue (or New game) on the title screen as soon as it is up.</summary>
    public bool Continue { get; private init; }

    /// <summary>Offer the tester panel on the title screen.</summary>
    public bool Tester { get; private init; }

    /// <summary>Every log line on the terminal; without it the terminal shows warnings and errors only.</summary>
    public bool Verbose { get; private init; }

    /// <summary>The log server to send the log to, when one is wanted: a host name or IP address, and a port.</summary>
    public (string Host, int Port)? LogReportServer { get; private init; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong, one problem a line.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var result = Command.Parse(args);
        if (result.Errors.Count > 0)
        {
            // A refused value first: it is often why a later word was left over ("--screenshot --frames 3").
            error = string.Join(Environment.NewLine, result.Errors.OrderBy(e => e.SymbolResult is CommandResult).Select(e => e.Message).Distinct());
            return null;
        }

        error = string.Empty;
        var screenshot = result.GetValue(ScreenshotOption);
        var walkthrough = result.GetValue(WalkthroughOption);
        return new AppOptions
        {
            Help = result.Action is HelpAction,
            DataDir = result.GetValue(DataDirOption),
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption) ?? (screenshot is null ? null : 1), // a screenshot run ends with its picture
            Scene = result.GetValue(SceneOption),
            Preview = result.GetValue(PreviewOption),
            Screenshot = screenshot,
            OpenWindow = result.GetValue(OpenWindowOption),
            WindowSize = result.GetValue(WindowSizeOption),
            Room = result.GetValue(RoomOption),
            Bench = result.GetValue(BenchOption),
            ValidateContent = result.GetValue(ValidateContentOption),
            Autoplay = result.GetValue(AutoplayOption) || walkthrough is not null,
            Walkthrough = walkthrough,
            Continue = result.GetValue(ContinueOption),
            Tester = result.GetValue(TesterOption),
            Verbose = result.GetValue(VerboseOption),
            LogReportServer = result.GetValue(LogReportOption),
        };
    }

    private static RootCommand Build()
    {
        var command = new RootCommand("Pelmora, a mystery and escape adventure.")
        {
            DataDirOption, HeadlessOption, FramesOption, SceneOption, PreviewOption, ScreenshotOption, OpenWindowOption,
            WindowSizeOption, RoomOption, BenchOption, ValidateContentOption, AutoplayOption, WalkthroughOption, ContinueOption, TesterOption,
            VerboseOption, LogReportOption,
        };

        // The game has no version to report apart from its build; --version would only be a line to explain.
        command.Options.Remove(command.Options.OfType<VersionOption>().Single());
        command.Options.OfType<HelpOption>().Single().Description = "list the options";
        command.Validators.Add(RefuseClashes);
        return command;
    }

    /// <summary>Options that cannot work together are refused with the reason, never quietly ignored.</summary>
    private static void RefuseClashes(CommandResult c)
    {
        var bench = Read(c, BenchOption);
        var screenshot = Read(c, ScreenshotOption) is not null;

        // A picture or a frame time needs a window.
        if (Read(c, HeadlessOption) && (screenshot || bench))
        {
            c.AddError($"{(bench ? "--bench" : "--screenshot")} needs the window; drop --headless.");
        }

        // The preview builds a scene of its own and drives its own camera.
        var scene = Read(c, SceneOption);
        var room = Read(c, RoomOption) is not null;
        var clash = scene is not null ? "--scene"
            : bench ? "--bench"
            : Read(c, AutoplayOption) ? "--autoplay"
            : Read(c, WalkthroughOption) is not null ? "--walkthrough"
            : Read(c, OpenWindowOption) is not null ? "--open-window"
            : room ? "--room"
            : Read(c, ContinueOption) ? "--continue"
            : null;
        var preview = Read(c, PreviewOption) is not null;
        if (preview && clash is not null)
        {
            c.AddError($"--preview shows one prefab in a scene of its own; drop {clash}.");
        }

        // Rooms are built by the game scene's scene manager; --room goes there at once, without the title.
        if (room && !preview)
        {
            if (scene is not null && scene != GameScenes.Game)
            {
                c.AddError($"--room shows a room of the game scene; drop --scene {scene}.");
            }
            else if (Read(c, ContinueOption))
            {
                c.AddError("--room goes straight into the game scene on the saved game; drop --continue.");
            }
            else if (Read(c, AutoplayOption))
            {
                c.AddError("--autoplay starts from the title screen's New game, which --room skips; drop --room (a script of one's own, --walkthrough FILE, may start in a room).");
            }
        }

        // Continue is a button of the title screen, and the walkthrough presses New game there itself.
        if (Read(c, ContinueOption) && !preview && !room)
        {
            if (scene is not null && scene != GameScenes.Title)
            {
                c.AddError($"--continue presses Continue on the title screen, which --scene {scene} does not show; drop one of them.");
            }
            else if (Read(c, AutoplayOption))
            {
                c.AddError("--autoplay starts from the title screen's New game; drop --continue.");
            }
            else if (bench)
            {
                c.AddError("--bench times the scene it opens; for the game scene give --scene game instead of --continue.");
            }
        }

        if (bench && screenshot)
        {
            c.AddError("--bench and --screenshot are separate runs; give one of them.");
        }
    }

    /// <summary>The option's value, or its default when the value was refused (that error is reported already).</summary>
    private static T? Read<T>(CommandResult c, Option<T> option)
    {
        try
        {
            return c.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// An option that takes one value. <paramref name="read"/> turns the text into the value, or gives
    /// null to refuse it with <paramref name="refusal"/>'s message. A value that is itself an option
    /// ("--screenshot --frames 3") means the value was left out.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> read, Func<string, string> refusal) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            if (text is null || text.StartsWith("--", StringComparison.Ordinal))
            {
                result.AddError($"{name} needs a value ({helpName}).");
                return default!;
            }

            if (read(text) is { } value)
            {
                return value;
            }

            result.AddError(refusal(text));
            return default!;
        },
    };

    private static string? ReadText(string text) => text.Length == 0 ? null : text;

    // An empty folder name would fall back to the player's own save folder, the one place a test or a
    // script must never write by accident.
    private static string? ReadDataDir(string text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private static string BlankDataDir(string text) =>
        "--data-dir is blank; give a folder (a blank value would mean the player's own save folder).";

    // Names only: a number would open whatever window happens to carry it.
    private static string? ReadWindowName(string text)
    {
        var name = text.Split(':', 2);
        var named = name[0].Length > 0 && char.IsLetter(name[0][0]) && name[0].All(char.IsAsciiLetterOrDigit);
        var prop = name.Length == 1 || (name[1].Length > 0 && name[1].All(char.IsAsciiDigit));
        return named && prop ? text : null;
    }

    // A room id is a positive whole number; whether the room table holds it is known once it is loaded.
    private static int? ReadRoom(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var room) && room > 0 ? room : null;

    private static int? ReadFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames : null;

    // The window's own minimum; a smaller size would only be grown again by the window.
    private const int MinWindowWidth = 640;
    private const int MinWindowHeight = 360;
    private const int MaxWindowSide = 16384;

    private static (int Width, int Height)? ReadSize(string value)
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

    // HOST:PORT, with an IPv6 address in brackets. The host must be a well-formed name or address;
    // whether it can be found and reached is the reporter's business, and never the game's.
    private static (string Host, int Port)? ReadEndpoint(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon <= 0
            || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            || port is < 1 or > 65535)
        {
            return null;
        }

        var host = text[..colon];
        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            host = host[1..^1];
            return System.Net.IPAddress.TryParse(host, out var v6) && v6.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? (host, port) : null;
        }

        // An IPv6 address without brackets cannot be told from its port.
        return Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4 ? (host, port) : null;
    }

    private static string RenderHelp()
    {
        using var output = new StringWriter();
        Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString().TrimEnd();
    }
}
