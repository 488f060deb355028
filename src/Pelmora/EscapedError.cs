using System.Reflection;
using System.Xml;
using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.App;

/// <summary>
/// The one line a player sees when an error gets out of the game: what went wrong and, where there
/// is one, the file it is about. The full text with its trace goes to the log file, not the terminal.
/// </summary>
public static class EscapedError
{
    public static string Describe(Exception error)
    {
        var e = Unwrap(error);
        var text = FileError(e) ?? $"{e.GetType().Name}: {e.Message}";
        return "Pelmora stopped: " + OneLine(text);
    }

    // The errors that know their file say it in their message; the rest get it put in front.
    private static string? FileError(Exception e)
    {
        for (var x = e; x is not null; x = x.InnerException)
        {
            switch (x)
            {
                case ContentException or GameDataException:
                    return x.Message;
                case XmlException { SourceUri: { Length: > 0 } uri } xml:
                    return $"{LocalPath(uri)}: {xml.Message}";
                case FileNotFoundException { FileName: { } file } missing when !missing.Message.Contains(file, StringComparison.Ordinal):
                    return $"{file}: {missing.Message}";
                case IOException or UnauthorizedAccessException:
                    return x.Message;
            }
        }

        return null;
    }

    private static string LocalPath(string uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out var u) && u.IsFile ? u.LocalPath : uri;

    private static Exception Unwrap(Exception e)
    {
        while (true)
        {
            switch (e)
            {
                case TargetInvocationException { InnerException: { } inner }:
                    e = inner;
                    break;
                case AggregateException aggregate when aggregate.InnerExceptions.Count == 1:
                    e = aggregate.InnerExceptions[0];
                    break;
                default:
                    return e;
            }
        }
    }

    private static string OneLine(string text) =>
        string.Join("; ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
