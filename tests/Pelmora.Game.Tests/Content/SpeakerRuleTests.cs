using System.Xml.Linq;
using Pelmora.Game.Content;
using Pelmora.Game.Tests.Core;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>
/// A room's dialogues are spoken by the player and by the figures standing in it. The check needs the
/// props' files (a figure names its speaker there), so it runs on a whole copy of the shipped content.
/// </summary>
public sealed class SpeakerRuleTests
{
    public static TheoryData<string, int, int, string> Misplaced => new()
    {
        // Osric on the roof, where nothing brings him: the fault the content review found.
        { "60005", 1, 101, "speak 60005 line 1, talkToId: Osric Vell (101) speaks in room 1011 (its first entry), but no figure of that speaker stands there" },

        // Pip speaking from Ida's phonograph in the study.
        { "60031", 0, 102, "speak 60031 line 0, talkToId: Pip (102) speaks in room 1004 (prop 31409), but no figure of that speaker stands there" },
    };

    [Theory]
    [MemberData(nameof(Misplaced))]
    public void A_character_given_a_line_where_no_figure_of_theirs_stands_is_reported(string dialogue, int line, int speaker, string expected)
    {
        using var folder = new ContentFolder();
        Copy(HeadlessGame.ContentFolder, folder.Root);
        var path = Path.Combine(folder.Root, "txt", "speak.xml");
        var doc = XDocument.Load(path);
        var row = doc.Root!.Elements().Single(e => (string?)e.Attribute("id") == dialogue);
        row.Elements("contectInfo").ElementAt(line).SetAttributeValue("talkToId", speaker);
        doc.Save(path);

        var problems = ContentValidator.Validate(folder.Root).Select(p => p.ToString()).ToList();

        Assert.Single(problems);
        Assert.Contains(expected, problems[0], StringComparison.Ordinal);
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
