using Pelmora.Game.UI;

namespace Pelmora.Game.Story;

/// <summary>
/// A row of the riddle table: the window a puzzle prop opens, the item it needs, the puzzle's
/// parameters, what solving hands out and the dialogue that follows.
/// </summary>
public sealed class RiddleData
{
    public int m_id;

    public UIName m_window;

    /// <summary>The items the puzzle hands out, in order.</summary>
    public List<int> m_resultid = new();

    /// <summary>The marker item given when solved; holding it means solved.</summary>
    public int m_hideResultID;

    /// <summary>The puzzle's parameters; each window says what each index means.</summary>
    public List<string> m_contects = new();

    public RiddleConditionType m_riddleConditionType;

    /// <summary>The item the window needs while <see cref="m_riddleConditionType"/> is <see cref="RiddleConditionType.item"/>.</summary>
    public int m_riddleCondition;

    /// <summary>The clue a puzzle that gives one hands out; 0 for none.</summary>
    public int m_diaryID;

    /// <summary>The dialogue started when the solved puzzle is left; 0 for none.</summary>
    public int m_speakID;
}
