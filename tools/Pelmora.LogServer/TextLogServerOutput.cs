using System.Text;
using Pelmora.Logging;

namespace Pelmora.LogServer;

/// <summary>
/// Messages as one line each on one writer (standard output), notices on another (standard
/// error), so the messages can be piped to a file on their own.
/// </summary>
public sealed class TextLogServerOutput : ILogServerOutput
{
    private readonly TextWriter _messages;
    private readonly TextWriter _notices;
    private readonly object _lock = new();

    public TextLogServerOutput(TextWriter messages, TextWriter notices)
    {
        _messages = messages;
        _notices = notices;
    }

    public void Message(string peer, int type, string text)
    {
        string line = FormatMessage(peer, type, text);
        lock (_lock)
        {
            _messages.WriteLine(line);
        }
    }

    public void Notice(string text)
    {
        lock (_lock)
        {
            _notices.WriteLine(text);
        }
    }

    /// <summary>"[peer] Type: text" on one line.</summary>
    public static string FormatMessage(string peer, int type, string text) =>
        "[" + peer + "] " + TypeName(type) + ": " + OneLine(text);

    /// <summary>The log's severity for the types a game's log sends; the number for any other.</summary>
    public static string TypeName(int type) =>
        Enum.IsDefined((LogLineType)type) ? ((LogLineType)type).ToString() : "type " + type;

    /// <summary>
    /// The text with its control characters written as escapes: a message keeps to its line (an
    /// exception's stack trace included), and nothing a reporter sends can steer the terminal.
    /// </summary>
    public static string OneLine(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\0', '\u001F') && !text.AsSpan().ContainsAnyInRange('\u007F', '\u009F'))
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case < ' ' or (>= '\u007F' and <= '\u009F'):
                    line.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }

        return line.ToString();
    }
}
