/*
 * Pins down the exact text of a line: timestamp, family word, joined strings, and the limits of
 * 2000 characters for a single string and 2048 for the whole line. Cases log through FamilyCalls
 * or LogWrapper and read the result back from the file and the recording console. A line that
 * cannot be built or delivered becomes the bare word "Exception" or an exception for the caller,
 * depending on the overload. After such failures a second thread logs, to show that the buffer
 * lock was released.
 */
using System.Globalization;

namespace Pelmora.Logging.Tests;

/// <summary>How a line is built: header, the one-string cut, joining, and what a failed line becomes.</summary>
public sealed class LineFormatTests : LogTestBase
{
    [Theory]
    [InlineData(2500, 2000)]
    [InlineData(2001, 2000)]
    [InlineData(2000, 2000)]
    [InlineData(0, 0)]
    public void OneStringMessageIsCutAt2000Characters(int length, int kept)
    {
        InitAtStart();
        // The repeating alphabet makes position visible: keeping the wrong 2000 characters would
        // give different text, which a run of one letter would hide.
        string message = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));

        LogWrapper.LogWarning(message);

        // For length 0 the line is still written and ends with the blank after the dash.
        string line = $"{Stamp} Warning - " + message[..kept];
        Assert.Equal([line], ReadLines(StartFile));
        Assert.Equal([new ConsoleEntry("warning", line)], Console.Entries);
    }

    [Theory]
    [InlineData(Family.Debug)]
    [InlineData(Family.Info)]
    [InlineData(Family.Warning)]
    [InlineData(Family.Error)]
    [InlineData(Family.Prof)]
    public void MissingOneStringMessageWritesTheBareFallbackAtInfo(Family family)
    {
        InitAtStart();

        // The brackets make an array holding one null, which selects the one-string overload. The
        // fallback has no timestamp and goes out as "info", even for Error.
        FamilyCalls.Log(family, [null]);

        Assert.Equal([new ConsoleEntry("info", "Exception")], Console.Entries);
        Assert.Equal(["Exception"], ReadLines(StartFile));
    }

    /// <summary>
    /// A null counts as an empty string and keeps its separator: "a", null, "c" gives two blanks
    /// between the letters, and three empty strings give two blanks.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a b c")]
    [InlineData(new[] { "a", null, "c" }, "a  c")]
    [InlineData(new[] { null, "b" }, " b")]
    [InlineData(new[] { "a", null }, "a ")]
    [InlineData(new[] { "", "", "" }, "  ")]
    public void StringsAreJoinedBySingleBlanks(string?[] parts, string message)
    {
        InitAtStart();

        FamilyCalls.Log(Family.Warning, parts);

        Assert.Equal([$"{Stamp} Warning - {message}"], ReadLines(StartFile));
    }

    /// <summary>
    /// Yields 45 rows: five string families times the counts two to ten. Exception is left out
    /// because it has no multi-string form.
    /// </summary>
    public static TheoryData<Family, int> EveryMultiStringForm()
    {
        var data = new TheoryData<Family, int>();
        foreach (Family family in new[] { Family.Debug, Family.Info, Family.Warning, Family.Error, Family.Prof })
        {
            for (int count = 2; count <= 10; count++)
            {
                data.Add(family, count);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMultiStringForm))]
    public void EveryFormJoinsAllItsStringsInOrderUncut(Family family, int count)
    {
        InitAtStart();
        // Long enough together that a cut at 2000 would show.
        string[] parts = Enumerable.Range(1, count).Select(i => $"s{i}" + new string('.', 1900 / count)).ToArray();

        FamilyCalls.Log(family, parts);

        string line = Assert.Single(ReadLines(StartFile));
        // Each part starts with its number, s1, s2 and so on, so a dropped or swapped argument in
        // any overload changes the text.
        Assert.EndsWith(" - " + string.Join(' ', parts), line, StringComparison.Ordinal);
        Assert.StartsWith($"{Stamp} {family} - ", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(EveryMultiStringForm))]
    public void LineOverTheBufferFallsBackOrReachesTheCaller(Family family, int count)
    {
        InitAtStart();
        // Debug falls back for up to two strings and the other families for up to three; longer
        // forms throw.
        bool fallsBack = count <= (family == Family.Debug ? 2 : 3);
        // The strings overfill the 2048-character buffer at every count, even without the header:
        // two give 2 × 1051 + 1 = 2103 characters, ten give 10 × 211 + 9 = 2119.
        string[] parts = Enumerable.Range(0, count).Select(_ => new string('z', 2100 / count + 1)).ToArray();

        if (fallsBack)
        {
            FamilyCalls.Log(family, parts);
            Assert.Equal([new ConsoleEntry("info", "Exception")], Console.Entries);
            Assert.Equal(["Exception"], ReadLines(StartFile));
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => FamilyCalls.Log(family, parts));
            Assert.Empty(Console.Entries);
            Assert.Empty(ReadLines(StartFile));
        }

        // The buffer lock was let go on the way out: another thread can log.
        Assert.True(OnAnotherThread(() => LogWrapper.LogInfo("after")), "buffer lock still held");
        // Takes the last line only, since in the fallback cases "Exception" stands before it.
        Assert.Equal($"{Stamp} Info - after", ReadLines(StartFile)[^1]);
    }

    [Fact]
    public void LineThatFitsTheBufferExactlyIsWritten()
    {
        InitAtStart();
        string header = $"{Stamp} Info - ";
        // The 2 stands for "a" and the blank after it. The header has 36 characters, so rest has
        // 2010 and the line comes to exactly 2048.
        string rest = new string('r', 2048 - header.Length - 2);

        LogWrapper.LogInfo("a", rest);

        string line = Assert.Single(ReadLines(StartFile));
        Assert.Equal(2048, line.Length);
    }

    [Fact]
    public void FailingConsoleYieldsTheFallbackAndAFailingFallbackReachesTheCaller()
    {
        InitAtStart();
        var console = new ThrowingConsole();
        LogConsole.Sink = console;

        // The warning fails, then its fallback goes to the console's info side, which works.
        LogWrapper.LogWarning("w");
        // The warning itself is missing from the file, which shows that the console is written
        // before the file and that its failure stops the line.
        Assert.Equal(["Exception"], ReadLines(StartFile));

        console.FailInfo = true;
        // With the info side failing too, the fallback has nowhere to go, and the console's
        // IOException reaches the caller.
        Assert.Throws<IOException>(() => LogWrapper.LogWarning("w"));

        // Failing, the lock was still released.
        console.FailInfo = false;
        Assert.True(OnAnotherThread(() => LogWrapper.LogDebug("d")), "buffer lock still held");
        Assert.Equal(["Exception", $"{Stamp} Debug - d"], ReadLines(StartFile));
    }

    [Fact]
    public void TimestampFollowsTheCurrentCultureAndTheClock()
    {
        InitAtStart();
        CultureInfo culture = CultureWith("yyyy/M/d", "H:mm:ss");

        LogWrapper.LogInfo("invariant");
        // The clock stands still here, so only the culture differs between the first two lines; a
        // stamp reused for the same second would be wrong.
        CultureInfo.CurrentCulture = culture;
        LogWrapper.LogInfo("mine");
        LogWrapper.Clock = () => Start.AddSeconds(1);
        LogWrapper.LogInfo("later");
        LogWrapper.Clock = () => Start.AddHours(5).AddMinutes(1);
        LogWrapper.Exception(new InvalidOperationException("boom"));

        Assert.Equal(
            [
                "03/05/2026 09:07:02: Pelmora Info - invariant",
                "2026/3/5 9:07:02: Pelmora Info - mine",
                "2026/3/5 9:07:03: Pelmora Info - later",
                "2026/3/5 14:08:02: Pelmora Exception - System.InvalidOperationException: boom",
            ],
            ReadLines(StartFile));
    }

    [Fact]
    public void CultureShowingFractionsGetsEveryLineItsOwnStamp()
    {
        InitAtStart();
        CultureInfo.CurrentCulture = CultureWith("d", "ss.fff");

        LogWrapper.Clock = () => Start.AddMilliseconds(100);
        LogWrapper.LogInfo("a");
        LogWrapper.Clock = () => Start.AddMilliseconds(900);
        LogWrapper.LogInfo("b");

        // The date pattern "d" and the time pattern are joined by a blank, giving day 5, then
        // seconds and milliseconds. Both lines fall in the same second, so a stamp kept per second
        // would repeat .100.
        Assert.Equal(["5 02.100: Pelmora Info - a", "5 02.900: Pelmora Info - b"], ReadLines(StartFile));
    }

    private static CultureInfo CultureWith(string shortDate, string longTime)
    {
        // InvariantCulture is read-only; its clone can be changed without affecting other code.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = shortDate;
        culture.DateTimeFormat.LongTimePattern = longTime;
        return culture;
    }
}
