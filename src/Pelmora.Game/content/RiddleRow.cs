namespace Pelmora.Game.Content;

/// <summary>A riddle row as the puzzle windows read it: the window, the result items and the parameters in order.</summary>
internal sealed class RiddleRow(TableRow row, string window, List<int> results, List<TableRow> parameters)
{
    public TableRow Row { get; } = row;

    public int Id => Row.Int("id");

    public string Window { get; } = window;

    public List<int> Results { get; } = results;

    /// <summary>The <c>contect</c> children, in order; each one's <c>picName</c> is the parameter.</summary>
    public List<TableRow> ParameterRows { get; } = parameters;

    public List<string> Parameters { get; } = parameters.Select(p => p.Optional("picName")).ToList();

    public int Marker => Row.Int("hideResultID");

    public int ConditionType => Row.Int("conditionType");

    public int Condition => Row.Int("condition");

    public int Clue => Row.Int("clueID");

    public int Speak => Row.Int("speak");
}
