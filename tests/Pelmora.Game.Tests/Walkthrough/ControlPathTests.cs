/*
 * Pins down the path syntax by which walkthrough steps name controls. Parse is checked alone on
 * good and malformed paths, Escape together with Find on real objects, and the walkthrough parser
 * for reporting where a bad path stands.
 */
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>How a control path names objects whose names are data: escapes and repeated names.</summary>
public sealed class ControlPathTests
{
    public static TheoryData<string, string> Paths => new()
    {
        { "Keys/4", "Keys#0 4#0" },
        { ".", string.Empty },
        { "Slots/70027", "Slots#0 70027#0" },
        { @"Shelf/a\/b", "Shelf#0 a/b#0" },
        { @"back\\slash", @"back\slash#0" },
        { "Grid/3@4", "Grid#0 3#4" },
        { @"mail\@home", "mail@home#0" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_reads_as_names_and_which_of_a_repeated_name(string path, string steps)
    {
        Assert.Equal(steps, string.Join(' ', ControlPath.Parse(path).Select(s => $"{s.Name}#{s.Index}")));
    }

    /// <summary>
    /// Refused are a backslash before an ordinary letter, an empty step in the middle or at the
    /// end, and an at sign without a number after it.
    /// </summary>
    [Theory]
    [InlineData(@"a\b")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("a@x")]
    [InlineData("a@")]
    public void A_malformed_path_is_refused(string path)
    {
        Assert.Throws<FormatException>(() => ControlPath.Parse(path));
    }

    [Fact]
    public void Escape_gives_back_a_path_that_finds_the_name()
    {
        var names = new[] { "a/b", @"c\d", "e@1", "0" };
        var root = new GameObject("root");
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root.Transform);
        }

        foreach (var n in names)
        {
            Assert.Equal(n, ControlPath.Find(root.Transform, ControlPath.Escape(n))?.GameObject.Name);
        }
    }

    [Fact]
    public void A_bad_path_in_the_walkthrough_stops_the_load_at_its_line()
    {
        var e = Assert.Throws<ContentException>(() => WalkthroughScript.Parse(
            "<walkthrough><part n=\"1\" title=\"t\">\n<click window=\"SafeBoxWindow\" control=\"a\\b\"/></part></walkthrough>", "w.xml"));
        Assert.Equal((2, "click", "control"), (e.Line, e.Element, e.Attribute));
    }
}
