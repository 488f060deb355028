namespace Pelmora.Logging.Tests;

/// <summary>One call the log made on the console: its severity and the line or exception text.</summary>
public sealed record ConsoleEntry(string Severity, string Text, Exception? Exception = null);
