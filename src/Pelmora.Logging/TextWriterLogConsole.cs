namespace Pelmora.Logging;

/// <summary>
/// A console made of two text writers: one for info lines, one for warnings, errors and
/// exceptions. The default console uses standard output and standard error; the benchmarks give it
/// writers over <see cref="Stream.Null"/> so the console costs the formatting but no terminal.
/// </summary>
public sealed class TextWriterLogConsole : ILogConsole
{
    private readonly Func<TextWriter> _info;
    private readonly Func<TextWriter> _problems;

    /// <param name="info">Receives Debug, Info and Prof lines.</param>
    /// <param name="problems">Receives Warning and Error lines and exception texts.</param>
    public TextWriterLogConsole(TextWriter info, TextWriter problems)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(problems);
        // The sinks of LogWrapper are public and may be called outside the line-buffer lock,
        // so the writers must take care of themselves (a writer that already does is kept as is).
        var i = TextWriter.Synchronized(info);
        var p = TextWriter.Synchronized(problems);
        _info = () => i;
        _problems = () => p;
    }

    private TextWriterLogConsole(Func<TextWriter> info, Func<TextWriter> problems)
    {
        _info = info;
        _problems = problems;
    }

    /// <summary>
    /// Standard output and standard error as they are at each line: a program (or a test) that
    /// redirects the console later is followed, and one that puts a writer back and closes the
    /// redirected one never leaves the log writing into a closed writer. The console's own writers
    /// are synchronised already.
    /// </summary>
    public static TextWriterLogConsole Standard() => new(static () => Console.Out, static () => Console.Error);

    public void Info(string line) => _info().WriteLine(line);

    public void Warning(string line) => _problems().WriteLine(line);

    public void Error(string line) => _problems().WriteLine(line);

    public void Exception(Exception exception) => _problems().WriteLine(exception);
}
