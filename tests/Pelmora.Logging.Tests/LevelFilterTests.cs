/*
 * Checks the numeric level filter, the fresh default state, and the word and console severity that
 * each family produces. Most cases open the log in the case's own directory, log through
 * FamilyCalls or LogWrapper, and compare the lines in the file with the entries on the recording
 * console. MessageOf strips headers so that the filter table can compare messages alone. The level
 * and the file switch are static state, which the base class resets around each case.
 */
using System.Runtime.Loader;

namespace Pelmora.Logging.Tests;

/// <summary>Which families a level lets through, and where each family's lines go.</summary>
public sealed class LevelFilterTests : LogTestBase
{
    /// <summary>
    /// A family passes when the level is at least its own value: Debug 800, Info 700, Warning 500,
    /// Error and Exception 400, Prof 300. Level 600 therefore still lets Warning through but not
    /// Info. The rows sit on both sides of each threshold, and values without a name, even negative
    /// ones, are accepted.
    /// </summary>
    [Theory]
    [InlineData(800, "Debug Info Warning Error Prof Exception")]
    [InlineData(1000, "Debug Info Warning Error Prof Exception")]
    [InlineData(799, "Info Warning Error Prof Exception")]
    [InlineData(700, "Info Warning Error Prof Exception")]
    [InlineData(600, "Warning Error Prof Exception")]
    [InlineData(500, "Warning Error Prof Exception")]
    [InlineData(499, "Error Prof Exception")]
    [InlineData(400, "Error Prof Exception")]
    [InlineData(399, "Prof")]
    [InlineData(300, "Prof")]
    [InlineData(299, "")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void LevelLetsThroughExactlyTheseFamilies(int level, string expected)
    {
        InitAtStart();
        LogWrapper.LogLevel = level;

        // Enum.GetValues returns the members in ascending value, which is their declaration order.
        // The expected strings in the table must list the families in that same order.
        foreach (Family family in Enum.GetValues<Family>())
        {
            FamilyCalls.Log(family, "from " + family);
        }

        // Without RemoveEmptyEntries, the empty string of the lowest levels would split into one
        // empty name and expect one message instead of none.
        string[] wantedFamilies = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] expectedMessages = wantedFamilies.Select(f => "from " + f).ToArray();
        Assert.Equal(expectedMessages, ReadLines(StartFile).Select(MessageOf).ToArray());
        Assert.Equal(expectedMessages, Console.Entries.Select(e => MessageOf(e.Text)).ToArray());
        // The level reads back as the number that was set, not rounded to a named one: 799 stays
        // 799.
        Assert.Equal(level, LogWrapper.LogLevel);
    }

    [Fact]
    public void NamedLevelsHaveTheirValues()
    {
        Assert.Equal(
            [0, 300, 400, 500, 700, 800],
            Enum.GetValues<LogWrapper.ELogLevel>().Select(l => (int)l).Order().ToArray());
        Assert.Equal(800, (int)LogWrapper.ELogLevel.DEBUG);
        Assert.Equal(700, (int)LogWrapper.ELogLevel.INFO);
        Assert.Equal(500, (int)LogWrapper.ELogLevel.WARNING);
        Assert.Equal(400, (int)LogWrapper.ELogLevel.ERROR);
        Assert.Equal(300, (int)LogWrapper.ELogLevel.PROFILE);
        Assert.Equal(0, (int)LogWrapper.ELogLevel.NOLOG);
    }

    [Fact]
    public void FreshLogStartsAtDebugWithTheFileEnabled()
    {
        // A fresh copy of the library, as a new process has it: the reset every case runs after
        // must not be what this sees.
        var context = new AssemblyLoadContext("fresh log", isCollectible: true);
        try
        {
            // Loading the same assembly into another context yields a separate type with its own
            // static fields, untouched by other cases. It has to be read by reflection, because
            // the compiled name LogWrapper refers to the copy already loaded.
            var fresh = context.LoadFromAssemblyPath(typeof(LogWrapper).Assembly.Location).GetType(typeof(LogWrapper).FullName!)!;
            // Guards the case itself: if the context handed back the shared type, the checks below
            // would only see the state after a reset.
            Assert.NotSame(typeof(LogWrapper), fresh);
            Assert.Equal(800, fresh.GetProperty(nameof(LogWrapper.LogLevel))!.GetValue(null));
            Assert.Equal(true, fresh.GetProperty(nameof(LogWrapper.IsLocalFileEnabled))!.GetValue(null));
            Assert.Null(fresh.GetProperty(nameof(LogWrapper.FilePath))!.GetValue(null));
        }
        finally
        {
            context.Unload();
        }

        // And the reset brings a changed log back to that state.
        LogWrapper.LogLevel = 300;
        LogWrapper.IsLocalFileEnabled = false;
        LogWrapper.ResetForTests();
        Assert.Equal(800, LogWrapper.LogLevel);
        Assert.True(LogWrapper.IsLocalFileEnabled);
    }

    [Theory]
    [InlineData(Family.Debug, "info", "Debug")]
    [InlineData(Family.Info, "info", "Info")]
    [InlineData(Family.Warning, "warning", "Warning")]
    [InlineData(Family.Error, "error", "Error")]
    [InlineData(Family.Prof, "info", "Prof")]
    public void FamilyWritesItsWordAndConsoleSeverity(Family family, string severity, string word)
    {
        InitAtStart();

        FamilyCalls.Log(family, "hello");

        string line = $"{Stamp} {word} - hello";
        // ConsoleEntry is a record, so this compares by value and also requires that no exception
        // object came with the line.
        Assert.Equal([new ConsoleEntry(severity, line)], Console.Entries);
        Assert.Equal([line], ReadLines(StartFile));
    }

    [Fact]
    public void ExceptionGoesToTheConsoleAsTheObjectAndToTheFileAsItsFullText()
    {
        InitAtStart();
        InvalidOperationException thrown = Throw();

        LogWrapper.Exception(thrown);

        ConsoleEntry entry = Assert.Single(Console.Entries);
        Assert.Equal("exception", entry.Severity);
        Assert.Same(thrown, entry.Exception);
        // A thrown exception's text spans several lines, the message and then the stack frames, so
        // the expected text is split just as ReadLines splits the file.
        string[] expected = ($"{Stamp} Exception - " + thrown).Split(Environment.NewLine);
        Assert.Equal(expected, ReadLines(StartFile));
        Assert.Contains(nameof(Throw), expected[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ExceptionOverTheBufferReachesTheCallerAndNoSink()
    {
        InitAtStart();

        // The 2100 characters alone exceed the 2048-character line buffer. Unlike a single string,
        // an exception's text is neither cut nor replaced by the fallback line.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            LogWrapper.Exception(new InvalidOperationException(new string('x', 2100))));

        Assert.Empty(Console.Entries);
        Assert.Empty(ReadLines(StartFile));
    }

    /// <summary>
    /// Really throws, because an exception only gets a stack trace that way, and the caller looks
    /// for this method's name in it.
    /// </summary>
    private static InvalidOperationException Throw()
    {
        try
        {
            throw new InvalidOperationException("door jammed");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    // "stamp word - message" → "message"; an exception's text loses its type name.
    private static string MessageOf(string line)
    {
        const string ExceptionType = "System.InvalidOperationException: ";
        int dash = line.IndexOf(" - ", StringComparison.Ordinal);
        // Cuts at the first " - ", so later dashes in a message survive. A header ending in "Info
        // - from Info" leaves "from Info", and "Exception - System.InvalidOperationException: from
        // Exception" leaves "from Exception". Text without a dash is kept whole.
        string message = dash < 0 ? line : line[(dash + 3)..];
        return message.StartsWith(ExceptionType, StringComparison.Ordinal) ? message[ExceptionType.Length..] : message;
    }
}
