/*
 * Reads the command line in one pass from left to right, over an object that starts with the
 * defaults. A value may follow its option as the next argument or after an equals sign, and a
 * repeated option keeps its last value. The first bad argument ends the pass with null and a
 * message, so a caller never sees half-read options.
 */
using System.Globalization;
using System.Net;

namespace Pelmora.LogServer;

/// <summary>The log server's command line.</summary>
public sealed class LogServerOptions
{
    public const int DefaultPort = 10086;

    /// <summary>A log line is at most 2048 characters; a megabyte leaves room for any reporter's message.</summary>
    public const int DefaultMaxLength = 1 << 20;

    public const string Usage = """
        Usage: Pelmora.LogServer [options]

          --port N           listen on port N (default 10086)
          --listen ADDRESS   listen on ADDRESS (default 127.0.0.1, this machine only); 0.0.0.0 or ::
                             takes reporters from other machines too
          --max-length N     close a connection whose packet announces more than N bytes of text
                             (default 1048576)
          --help             show this text

        Prints one line per message on standard output: [reporter] Type: text, control characters
        shown as escapes. Connections and problems go to standard error.
        """;

    public IPAddress Listen { get; private set; } = IPAddress.Loopback;

    public int Port { get; private set; } = DefaultPort;

    public int MaxLength { get; private set; } = DefaultMaxLength;

    /// <summary>
    /// Does not end the parsing, so a bad argument after --help still gives an error.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LogServerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new LogServerOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            // Splits at the first equals sign: "--port=10086" has it at index 6, giving "--port"
            // and "10086". "--port=" gives an empty value rather than null, so the next argument
            // is not taken in its place and the number check refuses it.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            if (arg is "--help" or "-h")
            {
                o.Help = true;
                continue;
            }

            if (arg is not ("--port" or "--listen" or "--max-length"))
            {
                error = $"Unknown option '{args[i]}'.";
                return null;
            }

            if (value is null)
            {
                // A next argument starting with two dashes counts as an option, so "--port --help"
                // reports a missing value. A single dash passes: "--port -5" takes "-5", which the
                // number check then refuses.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value.";
                    return null;
                }

                // Advancing the index keeps the loop from reading the value as an option of its
                // own.
                value = args[++i];
            }

            switch (arg)
            {
                case "--port":
                    // NumberStyles.None admits digits only, without sign, spaces or separators.
                    // Port 0 is refused here, although LogServer itself can listen on it.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > IPEndPoint.MaxPort)
                    {
                        error = $"--port takes a port from 1 to 65535, not '{value}'.";
                        return null;
                    }

                    o.Port = port;
                    break;
                case "--listen":
                    if (!IPAddress.TryParse(value, out IPAddress? address))
                    {
                        error = $"--listen takes an IP address of this machine such as 127.0.0.1, ::1 or 0.0.0.0, not '{value}'.";
                        return null;
                    }

                    o.Listen = address;
                    break;
                // Only --max-length can arrive here, as the name check above lets three options
                // through. Numbers beyond the int range fail to parse and get the same message.
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int max) || max < 1)
                    {
                        error = $"--max-length takes a number of bytes above zero, not '{value}'.";
                        return null;
                    }

                    o.MaxLength = max;
                    break;
            }
        }

        return o;
    }
}
