/*
 * Checks at parse time which key values a press step takes: one visible character or an exactly
 * spelled key name, each parsed into a single step.
 */
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

public sealed class PressStepTests
{
    private static WalkthroughScript Parse(string key) =>
        WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\"><press key=\"{key}\"/></part></walkthrough>", "press.xml");

    [Theory]
    [InlineData("d")]
    [InlineData("D")]
    [InlineData("5")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void A_named_key_or_one_character_is_a_press(string key) => Assert.Single(Parse(key).Steps);

    /// <summary>
    /// A lone space fails although it is one character, and "escape" fails because names match by
    /// case.
    /// </summary>
    [Theory]
    [InlineData("Count")]
    [InlineData("dd")]
    [InlineData("escape")]
    [InlineData(" ")]
    [InlineData("")]
    public void Anything_else_stops_the_load_naming_the_key(string key)
    {
        var e = Assert.Throws<ContentException>(() => Parse(key));
        Assert.Equal("key", e.Attribute);
    }
}
