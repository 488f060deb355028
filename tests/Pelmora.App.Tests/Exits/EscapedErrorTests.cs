/*
 * Checks how EscapedError.Describe turns an exception that ended a run into one line starting
 * "Pelmora stopped: ". A table covers exceptions built by hand, with the whole line compared. A
 * separate test loads a broken file from disk, because there the path comes from the XML loader
 * and differs on each run.
 */
using System.Reflection;
using System.Xml;
using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.App.Tests.Exits;

public sealed class EscapedErrorTests
{
    /// <summary>
    /// Wrapped errors give way to their cause: the lamp error replaces its
    /// TargetInvocationException, and the inner IOException replaces "while loading". The
    /// XmlException here has no source file, so its type name stands where a path would. A line
    /// break in a message becomes "; " to keep the result on one line.
    /// </summary>
    public static TheoryData<Exception, string> Errors() => new()
    {
        { new ContentException("content/scenes/hall.xml", 4, "object", "name", "is empty"), "Pelmora stopped: content/scenes/hall.xml(4): <object> attribute 'name': is empty" },
        { new GameDataException("/d/myItem.xml", "item", "id", "'x' is not a whole number"), "Pelmora stopped: /d/myItem.xml: element <item> attribute 'id': 'x' is not a whole number" },
        { new XmlException("Unexpected end of file.", null, 1, 8) { }, "Pelmora stopped: XmlException: Unexpected end of file. Line 1, position 8." },
        { new IOException("No space left on device : '/d/gameData.xml'"), "Pelmora stopped: No space left on device : '/d/gameData.xml'" },
        { new FileNotFoundException("Could not find the font.", "/c/fonts/ink.ttf"), "Pelmora stopped: /c/fonts/ink.ttf: Could not find the font." },
        { new TargetInvocationException(new InvalidOperationException("the lamp has no light")), "Pelmora stopped: InvalidOperationException: the lamp has no light" },
        { new InvalidOperationException("first line\nsecond line"), "Pelmora stopped: InvalidOperationException: first line; second line" },
        { new InvalidOperationException("while loading", new IOException("Is a directory : '/d/myClue.xml'")), "Pelmora stopped: Is a directory : '/d/myClue.xml'" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_escaped_error_is_one_line_naming_its_file_where_there_is_one(Exception error, string line) =>
        Assert.Equal(line, EscapedError.Describe(error));

    [Fact]
    public void A_malformed_xml_file_is_named_by_its_path()
    {
        var file = Path.Combine(Path.GetTempPath(), "pelmora-escaped-" + Guid.NewGuid().ToString("N") + ".xml");
        // The tag is never closed, so Load throws, and loading by path lets the exception carry
        // its source.
        File.WriteAllText(file, "<sprite");
        try
        {
            var error = Assert.Throws<XmlException>(() => new XmlDocument().Load(file));
            Assert.StartsWith("Pelmora stopped: " + file + ": ", EscapedError.Describe(error), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
