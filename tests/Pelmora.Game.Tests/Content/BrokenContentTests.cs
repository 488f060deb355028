/*
 * Validates a content folder with one planted fault for each ContentProblemKind and compares the
 * reports with the Expected table. The theory checks the exact text kind by kind, and the fact
 * checks that no report is left over.
 */
using Pelmora.Game.Content;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>The broken fixture holds one fault of every kind; each must come out as exactly this line.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Static, so the folder is validated once and the cases of the theory share the result.
    /// </summary>
    private static readonly IReadOnlyList<ContentProblem> Problems = ContentValidator.Validate(HeadlessGame.Fixture("broken"));

    /// <summary>
    /// Pairs each kind with the full text of its report: path, row in brackets, then the entry, the
    /// field and the reason. Moving a row in the fixture changes the number in brackets and must be
    /// followed here.
    /// </summary>
    public static TheoryData<ContentProblemKind, string> Expected => new()
    {
        { ContentProblemKind.Table, "content/txt/Useless.xml(3): Useless: comments and processing instructions would be read as rows" },
        { ContentProblemKind.Value, "content/txt/item.xml(2): item 70001, composite: 'x' is not a whole number" },
        { ContentProblemKind.DuplicateId, "content/txt/hint.xml(3): hint 61001, id: hint 61001 appears twice (the later row is never read)" },
        { ContentProblemKind.UnknownId, "content/txt/GameProps.xml(4): prop 31003, resultID: remark 62999 is not in the Useless table" },
        { ContentProblemKind.ResourceName, "content/txt/speak.xml(7): speak 60003 line 1, photo: '../face' is not a plain relative resource name: '.' and '..' are not allowed" },
        { ContentProblemKind.MissingResource, "content/txt/item.xml(2): item 70001, icon: the picture 'ui/itemIcon/key_missing' is missing (no ui/itemIcon/key_missing.png under content/)" },
        { ContentProblemKind.WindowName, "content/txt/riddle.xml(5): riddle 51199, windowName: 'TrapdoorWindow' is no window name (UIName member)" },
        { ContentProblemKind.SoundName, "content/txt/GameProps.xml(2): prop 31001, sound: 'kazoo' is no sound of the game" },
        { ContentProblemKind.RiddleParameters, "content/txt/riddle.xml(3): riddle 51101 contect 0, picName: the combination must be exactly three digits" },
        { ContentProblemKind.Asset, "content/ui/npc/face.sprite.xml(1): <sprite>, border: expected four numbers: left,bottom,right,top" },
        { ContentProblemKind.Rule, "content/txt/GameProps.xml(5): prop 31004, PropsID: the prop is placed in no room" },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_kind_is_reported_as_one_line_naming_file_row_and_field(ContentProblemKind kind, string line)
    {
        // Collects the reports of that kind as a list, so a second report of the same kind fails
        // the test just as a missing or reworded one does.
        var ofKind = Problems.Where(p => p.Kind == kind).Select(p => p.ToString()).ToList();
        Assert.Equal([line], ofKind);
    }

    [Fact]
    public void Nothing_but_the_planted_faults_is_reported()
    {
        Assert.Equal(Expected.Count, Problems.Count);
        // Both sides are sorted, so the order of finding does not matter. Each enum member must
        // occur exactly once, which makes a newly added kind fail until the fixture has a fault
        // for it.
        Assert.Equal(Enum.GetValues<ContentProblemKind>().Order(), Problems.Select(p => p.Kind).Order());
    }
}
