/*
 * Checks the content validator's row rules by damaging one value of the tables at a time. For each
 * row of Cases the test copies the xml tables of the shipped txt folder into a temporary content
 * folder, rewrites one attribute there and runs ContentValidator on the copy. It then looks for a
 * problem with the expected kind and message. The shipped folder is only read, and the copy goes
 * when the ContentFolder is disposed, so cases do not affect one another.
 */
using System.Xml;
using System.Xml.Linq;
using System.Xml.XPath;
using Pelmora.Game.Content;
using Pelmora.Game.Tests.Core;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>
/// One value of the shipped tables changed at a time, each breaking one rule the rows alone can show.
/// The shipped tables are sound (see <see cref="ShippedContentTests"/>), so the change is the cause.
/// </summary>
public sealed class RowRuleTests
{
    /// <summary>
    /// A case reads: table file name, XPath of the row from the document root, attribute, new
    /// value, problem kind, and a fragment of the message. XPath positions count from 1 but the
    /// messages count from 0, so contect[9] is reported as "contect 8".
    /// </summary>
    public static TheoryData<string, string, string, string, ContentProblemKind, string> Cases => new()
    {
        { "item", "item[@id='70006']", "composite", "70001", ContentProblemKind.Rule, "item 70006, composite: partner 70001 does not name 70006 back" },
        { "speak", "speak[@id='60001']/contectInfo[1]", "talkToId", "999", ContentProblemKind.UnknownId, "speak 60001 line 0, talkToId: speaker 999 is not in the npc table" },
        { "GameProps", "prop[@PropsID='31001']", "resultID", "1", ContentProblemKind.Rule, "prop 31001, resultID: the door leads to floor 1, but room 1000 is on floor 0" },
        { "GameLevel", "level[@LevelID='1010']", "lightItem", "70008", ContentProblemKind.Rule, "room 1010, lightItem: light item 70008 is used up" },
        { "GameLevel", "level[@LevelID='1000']", "hint", "61001;61002;61003;61004;61005;61011;61012", ContentProblemKind.Rule, "room 1000, hint: 7 hints, more than the 6 slots" },
        { "riddle", "riddle[@id='51102']", "windowName", "Bookwindow", ContentProblemKind.WindowName, "riddle 51102, windowName: 'Bookwindow' is no window name" },
        { "riddle", "riddle[@id='51106']/contect[1]", "picName", "2306941", ContentProblemKind.RiddleParameters, "riddle 51106 contect 0, picName: the code must be 1–6 digits" },
        { "riddle", "riddle[@id='51118']/contect[1]", "picName", "Gull", ContentProblemKind.RiddleParameters, "riddle 51118 contect 0, picName: the password must be written in capitals" },
        { "riddle", "riddle[@id='51109']/contect[2]", "picName", "45", ContentProblemKind.RiddleParameters, "riddle 51109, contect: Decode22Window: hand targets must be whole degrees 0–359 on the 30° steps" },
        { "riddle", "riddle[@id='51110']/contect[9]", "picName", "cylinder", ContentProblemKind.RiddleParameters, "riddle 51110 contect 8, picName: stage item 'cylinder' is not an item id" },
        { "riddle", "riddle[@id='51113']/contect[1]", "picName", "touMing;0", ContentProblemKind.RiddleParameters, "riddle 51113 contect 0, picName: target 'touMing;0' is not 'kind;place'" },
        { "riddle", "riddle[@id='51121']/contect[1]", "picName", "3", ContentProblemKind.RiddleParameters, "riddle 51121, contect: Decode17Window: row and column targets must have the same non-zero sum" },
        { "riddle", "riddle[@id='51105']/contect[2]", "picName", "70010", ContentProblemKind.Rule, "riddle 51105 contect 1, picName: item 70010 must stay held but is used up (riddle 51105)" },
        { "riddle", "riddle[@id='51103']/contect[6]", "picName", "80000", ContentProblemKind.Rule, "item 80000, id: the cellar key must stay held to show the cellar stair, but is used up (riddle 51103)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_value_is_named_with_its_row_and_field(string table, string row, string attribute, string value, ContentProblemKind kind, string expected)
    {
        using var folder = new ContentFolder();
        var source = Path.Combine(HeadlessGame.ContentFolder, "txt");
        foreach (var file in Directory.GetFiles(source, "*.xml"))
        {
            // CreateDirectory returns the folder if it already exists, so calling it on each pass
            // is harmless.
            File.Copy(file, Path.Combine(Directory.CreateDirectory(Path.Combine(folder.Root, "txt")).FullName, Path.GetFileName(file)));
        }

        var path = Path.Combine(folder.Root, "txt", table + ".xml");
        var doc = XDocument.Load(path);
        // A path that matches nothing stops the case here, so a row renamed in the tables is not
        // mistaken for a rule that failed to fire.
        var target = doc.Root!.XPathSelectElement(row) ?? throw new InvalidOperationException("no row " + row);
        // SetAttributeValue adds the attribute when the row lacks it, so a misspelt name shows up
        // only in the assertions below.
        target.SetAttributeValue(attribute, value);
        // The writer is disposed before validation, otherwise the file could still be unflushed or
        // locked when the validator reads it.
        using (var writer = XmlWriter.Create(path, new XmlWriterSettings { OmitXmlDeclaration = true, Indent = true }))
        {
            doc.Save(writer);
        }

        // Only the tables were copied, so what they refer to elsewhere is absent; those
        // MissingResource reports are dropped.
        var problems = ContentValidator.Validate(folder.Root).Where(p => p.Kind != ContentProblemKind.MissingResource).ToList();

        // One change may break several rules, so the expected problem need only be among those
        // found.
        Assert.Contains(problems, p => p.Kind == kind && p.ToString().Contains(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.StartsWith("content/txt/", p.File, StringComparison.Ordinal));
    }
}
