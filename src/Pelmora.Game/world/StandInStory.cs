using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// Serves the calls the rooms make into the inventory, the diary, the riddle rows, dialogue, remarks
/// and hints while those parts of the game are not built. Items and clues are kept in memory for the
/// session only (nothing is saved for them yet); riddles, dialogue, remarks and hints answer that there
/// is nothing, and each of those says once in the log that its part is missing. A module that
/// implements the matching interface takes over from it without any change here.
/// </summary>
public sealed class StandInStory : IHeldItems, IDiaryClues, IRiddleRows, IRoomTalk
{
    private readonly List<int> _held = new();
    private readonly HashSet<int> _everObtained = new();
    private readonly HashSet<int> _clues = new();
    private readonly Dictionary<int, int> _boards = new();
    private readonly HashSet<string> _said = new();

    public event Action? ItemsRefreshed;

    /// <summary>Called after every item taken, as the item module calls the scene manager's ShowEffect.</summary>
    public Action? ItemAdded { get; set; }

    public IReadOnlyList<int> HeldItems => _held;

    public int SceneRecordHideItem => 0;

    public int SceneRecordResultItem => 0;

    public bool CanSpeak => false;

    /// <summary>The angles the drawing boards reported, by board id.</summary>
    public IReadOnlyDictionary<int, int> Boards => _boards;

    public bool IsHeld(int itemId) => _held.Contains(itemId);

    public bool EverObtained(int itemId) => _everObtained.Contains(itemId);

    public bool AddItemToPackage(int itemId)
    {
        if (itemId == 0 || _held.Contains(itemId))
        {
            return false;
        }

        SayOnce("items", "the item module is not built yet: items taken are held for this session only");
        _held.Add(itemId);
        _everObtained.Add(itemId);
        LogWrapper.LogInfo("item taken " + itemId);
        ItemsRefreshed?.Invoke();
        ItemAdded?.Invoke();
        return true;
    }

    public bool UseItem(int itemId)
    {
        if (!_held.Remove(itemId))
        {
            return false;
        }

        LogWrapper.LogInfo("item used " + itemId);
        ItemsRefreshed?.Invoke();
        return true;
    }

    public bool HasClue(int clueId) => _clues.Contains(clueId);

    public bool AddClueToDiary(int clueId)
    {
        SayOnce("clues", "the diary module is not built yet: clues found are kept for this session only");
        var added = clueId != 0 && _clues.Add(clueId);
        if (added)
        {
            LogWrapper.LogInfo("clue found " + clueId);
        }

        return added;
    }

    public RiddleLink? GetRiddle(int riddleId)
    {
        SayOnce("riddles", "the riddle rows are not built yet: puzzle props do not open their windows");
        return null;
    }

    public void SetVaule(int boardId, int angle)
    {
        SayOnce("record", "the scene-record module is not built yet: the pillars turn, but nothing checks them");
        _boards[boardId] = angle;
    }

    public void ForgetBoard(int boardId) => _boards.Remove(boardId);

    public void Speak(int dialogueId) =>
        SayOnce("speak", "the dialogue is not built yet: dialogues do not start");

    public void ShowUselessByID(int remarkId)
    {
        SayOnce("remarks", "the remark module is not built yet: remarks are not shown");
        LogWrapper.LogInfo("remark " + remarkId);
    }

    public int GetNextHintId(int levelId) => -1;

    public void LookHint(int levelId, int hintId)
    {
    }

    private void SayOnce(string key, string text)
    {
        if (_said.Add(key))
        {
            LogWrapper.LogInfo(text);
        }
    }
}
