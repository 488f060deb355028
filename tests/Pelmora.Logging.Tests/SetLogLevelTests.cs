/*
 * Checks that SetLogLevel maps names to numeric levels regardless of case, and that an unknown
 * name leaves the level alone and writes one line to both console and file. Each test calls
 * InitAtStart first, so that there is a start file to read back.
 */
namespace Pelmora.Logging.Tests;

/// <summary>Setting the level by name, and the line a name outside the table writes.</summary>
public sealed class SetLogLevelTests : LogTestBase
{
    [Theory]
    [InlineData("DEBUG", 800)]
    [InlineData("INFO", 700)]
    [InlineData("info", 700)]
    [InlineData("Warning", 500)]
    [InlineData("error", 400)]
    [InlineData("PROFILE", 300)]
    [InlineData("nolog", 0)]
    public void KnownNameSetsItsLevelSilently(string name, int expected)
    {
        InitAtStart();
        // 123 matches no expected level, so a call that changed nothing would be noticed.
        LogWrapper.LogLevel = 123;

        LogWrapper.SetLogLevel(name);

        Assert.Equal(expected, LogWrapper.LogLevel);
        Assert.Empty(Console.Entries);
        Assert.Empty(ReadLines(StartFile));
    }

    /// <summary>
    /// Names are not trimmed or shortened, and the rows with level 0 show that the line is written
    /// even when logging is off.
    /// </summary>
    [Theory]
    [InlineData("verbose", 800)]
    [InlineData("", 700)]
    [InlineData(" INFO", 500)]
    [InlineData("PROF", 0)]
    [InlineData(null, 0)]
    public void UnknownNameKeepsTheLevelAndSaysSoWhateverTheLevel(string? name, int level)
    {
        InitAtStart();
        LogWrapper.LogLevel = level;

        LogWrapper.SetLogLevel(name);

        Assert.Equal(level, LogWrapper.LogLevel);
        // Null joins as empty text, so it gives the same line as "".
        string line = "Invalid LogLevel: " + name;
        Assert.Equal([new ConsoleEntry("info", line)], Console.Entries);
        Assert.Equal([line], ReadLines(StartFile));
    }

    [Fact]
    public void ProfileLetsOnlyProfThroughAndNologNothing()
    {
        InitAtStart();

        LogWrapper.SetLogLevel("PROFILE");
        LogWrapper.LogDebug("d");
        LogWrapper.LogInfo("i");
        LogWrapper.LogWarning("w");
        LogWrapper.LogError("e");
        LogWrapper.LogProf("p");
        LogWrapper.Exception(new InvalidOperationException("x"));
        LogWrapper.SetLogLevel("NOLOG");
        LogWrapper.LogProf("p2");
        LogWrapper.LogError("e2", "more");
        LogWrapper.Exception(new InvalidOperationException("x2"));

        // Error (400) lies above PROFILE (300) and is dropped, as is the exception.
        Assert.Equal([$"{Stamp} Prof - p"], ReadLines(StartFile));
        Assert.Single(Console.Entries);
    }
}
