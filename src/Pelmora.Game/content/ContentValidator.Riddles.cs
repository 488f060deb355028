using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Game.Content;

// The riddle rows: references, and the parameter shape each window can work with. What a window's
// parameters mean is that window's own RiddleParameters, found through WindowPlugins.
public sealed partial class ContentValidator
{
    private static readonly string[] WindowNames = Enum.GetNames<UIName>();

    private static readonly Lazy<IReadOnlyDictionary<UIName, RiddleParameters>> Descriptions = new(WindowPlugins.Create<RiddleParameters>);

    /// <summary>The description of the parameters of the row's window, or null for a window that reads none.</summary>
    private static RiddleParameters? DescriptionOf(RiddleRow r) =>
        Enum.TryParse<UIName>(r.Window, out var name) && WindowNames.Contains(r.Window, StringComparer.Ordinal)
            ? Descriptions.Value.GetValueOrDefault(name)
            : null;

    private void CheckRiddles()
    {
        foreach (var r in _t.Riddles.Values)
        {
            var row = r.Row;
            if (!WindowNames.Contains(r.Window, StringComparer.Ordinal))
            {
                row.Bad("windowName", ContentProblemKind.WindowName, $"'{r.Window}' is no window name (UIName member)");
                continue;
            }

            foreach (var x in r.Results)
            {
                Item(row, "resultID", x, "result");
            }

            if (r.Marker != 0)
            {
                Item(row, "hideResultID", r.Marker, "marker");
            }

            if (r.Speak != 0)
            {
                Dialogue(row, "speak", r.Speak);
            }

            if (r.Clue != 0)
            {
                Known(row, "clueID", r.Clue, _t.Clues, "clue", "clue");
            }

            if (r.ConditionType is not (0 or 1))
            {
                row.Bad("conditionType", ContentProblemKind.Value, $"conditionType {r.ConditionType} is not 0 (none) or 1 (an item)");
            }

            DescriptionOf(r)?.Check(new RiddleCheck(this, r));
        }
    }

    internal TableRow? ItemRow(int id) => _t.Items.GetValueOrDefault(id);

    internal void RiddlePicture(TableRow row, string name) => Resource(row, "picName", name, PathEnum.uiRiddle, ResourceType.Picture);
}
