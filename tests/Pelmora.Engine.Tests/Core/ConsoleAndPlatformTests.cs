/*
 * Covers engine services that need little or no scene: the console, the choice of data directory,
 * seeded random numbers and the headless audio device. The console is static, so the constructor
 * points it at two writers and Dispose undoes that and the Verbose flag before the next test.
 * Console tests compare three routes for a message: the MessageReceived hook, the normal output
 * and the error output. The other tests call their subject directly, without stepping the game.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ConsoleAndPlatformTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public ConsoleAndPlatformTests() => EngineConsole.SetOutput(_out, _err);

    public void Dispose()
    {
        // The writers and the flag belong to static state, and left in place they would carry over
        // into later tests.
        EngineConsole.SetOutput(null, null);
        EngineConsole.Verbose = false;
        _game.Dispose();
    }

    /// <summary>
    /// Without a guard the hook's own Log call would raise the hook again without end. Verbose is
    /// on because a plain log is otherwise not printed anyway, and the missing echo would then
    /// prove nothing.
    /// </summary>
    [Fact]
    public void A_message_raised_inside_the_hook_is_neither_delivered_again_nor_printed()
    {
        EngineConsole.Verbose = true;
        var delivered = new List<(string Text, string Trace, LogType Type)>();
        EngineConsole.MessageReceived += (text, trace, type) =>
        {
            delivered.Add((text, trace, type));
            EngineConsole.Log("echo of " + text);
        };

        EngineConsole.LogWarning("careful");
        EngineConsole.Log("plain");

        Assert.Equal(["careful", "plain"], delivered.Select(d => d.Text));
        Assert.Equal([LogType.Warning, LogType.Log], delivered.Select(d => d.Type));
        // A warning carries a stack trace, while a plain log has an empty one.
        Assert.NotEmpty(delivered[0].Trace);
        Assert.Empty(delivered[1].Trace);
        Assert.Equal(["plain"], Lines(_out));
        Assert.Equal(["careful"], Lines(_err));
    }

    /// <summary>
    /// Verbose governs only plain logs on the terminal: "quiet" reaches the hook alone, "loud" also
    /// the normal output. Warnings, errors and exceptions go to the error output even when it is
    /// off.
    /// </summary>
    [Fact]
    public void The_terminal_shows_plain_logs_only_when_verbose_and_the_hooks_get_everything()
    {
        var delivered = new List<string>();
        EngineConsole.MessageReceived += (text, _, _) => delivered.Add(text);

        EngineConsole.Log("quiet");
        EngineConsole.LogWarning("careful");
        EngineConsole.LogError("broken");
        EngineConsole.LogException(new InvalidOperationException("thrown"));
        EngineConsole.Verbose = true;
        EngineConsole.Log("loud");

        Assert.Equal(["quiet", "careful", "broken", "System.InvalidOperationException: thrown", "loud"], delivered);
        Assert.Equal(["loud"], Lines(_out));
        Assert.Equal(["careful", "broken", "System.InvalidOperationException: thrown"], Lines(_err));
    }

    /// <summary>
    /// Drops empty entries because the newline that ends the last message would otherwise add one.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Exceptions_carry_their_own_stack_trace()
    {
        string? trace = null;
        EngineConsole.MessageReceived += (_, t, type) => trace = type == LogType.Exception ? t : trace;
        try
        {
            // Really thrown, since an exception gets its stack trace only when it is thrown; this
            // method's name must then appear in it.
            throw new InvalidOperationException("bad");
        }
        catch (InvalidOperationException e)
        {
            EngineConsole.LogException(e);
        }

        Assert.Contains(nameof(Exceptions_carry_their_own_stack_trace), trace);
    }

    /// <summary>
    /// Columns are command line, variable, XDG directory, home and the expected result. The first
    /// two are used as given, the others get a subdirectory appended. The last row shows that a
    /// relative XDG path is passed over and home is used.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> DataDirs => new()
    {
        { "/tmp/cli", "/tmp/env", "/tmp/xdg", "/home/p", "/tmp/cli" },
        { null, "/tmp/env", "/tmp/xdg", "/home/p", "/tmp/env" },
        { null, null, "/tmp/xdg", "/home/p", "/tmp/xdg/Pelmora" },
        { null, null, null, "/home/p", "/home/p/.local/share/Pelmora" },
        { null, null, "relative/xdg", "/home/p", "/home/p/.local/share/Pelmora" },
    };

    [Theory]
    [MemberData(nameof(DataDirs))]
    public void The_data_directory_prefers_command_line_then_variable_then_xdg_then_home(string? cli, string? env, string? xdg, string? home, string expected)
    {
        var vars = new Dictionary<string, string?> { ["PELMORA_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in as a function, so the real environment of the process is neither
        // read nor changed.
        Assert.Equal(expected, DataDirectory.Resolve(cli, name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void Seeded_random_repeats_and_stays_in_range()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();

        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // With the upper bound excluded, Range(0, 3) can give 0, 1 and 2, and the 20 draws from
        // this seed must hit all three.
        Assert.Equal(3, first.Distinct().Count());
        for (var i = 0; i < 200; i++)
        {
            Assert.True(EngineRandom.InsideUnitSphere.Length() <= 1f);
        }
    }

    [Fact]
    public void Headless_audio_keeps_time_and_ends_clips_that_do_not_loop()
    {
        var audio = new HeadlessAudio();
        var clip = new AudioClip("c", "c.wav", 1f, 1, 44100);
        var once = audio.Play(clip, 1f, loop: false);
        var looped = audio.Play(clip, 0.5f, loop: true);
        // 90 steps of 1/60 s are 1.5 s: the 1 s clip has ended once and is half through its second
        // pass when looped.
        for (var i = 0; i < 90; i++)
        {
            audio.Update(1f / 60f);
        }

        Assert.False(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(looped));
        Assert.Equal(0.5f, audio.GetTime(looped), 2);
    }
}
