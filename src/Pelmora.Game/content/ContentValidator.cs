using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Game.Content;

/// <summary>
/// Checks a content folder before anyone plays it: every table parses, every id a row names exists,
/// every resource name resolves under the folder, every window name is a window, and every puzzle
/// row's parameters fit its window as far as the row alone can show. Whether each room is reached and
/// each achievement earned is the walkthrough's proof, not this one's.
/// </summary>
public sealed partial class ContentValidator
{
    // Click kinds of a prop (clickType).
    private const int GetItem = 1;
    private const int GetDiary = 2;
    private const int GetRiddle = 3;
    private const int ChangeScene = 4;
    private const int Speak = 5;
    private const int SceneRecord = 6;
    private const int SpeakWindow = 7;
    private const int LastClickKind = 8;

    private const int FirstRoom = 1000;
    private const int SceneRecordRiddle = 51134;
    private const int BasementUnlock = 80000;
    private const int WindingKey = 70042;
    private const int HintSlots = 6;

    // The game's sound names, each played from audio/NAME.
    private static readonly string[] SoundNames = Enum.GetNames<SoundType>();

    private readonly ResourceStore _store;
    private readonly ContentReport _report = new();
    private ContentTables _t = null!;
    private IReadOnlyList<System.Reflection.Assembly>? _sceneComponents;

    private ContentValidator(string contentRoot) => _store = new ResourceStore(contentRoot);

    /// <summary>Every problem of the content folder at <paramref name="contentRoot"/>, in file order; empty when it is sound.</summary>
    /// <param name="sceneComponents">
    /// The assemblies whose component classes the scenes may name (the app's own test rooms use some of
    /// the app's); the scenes are built and checked only when they are given, since without them a
    /// scene of the app would look broken.
    /// </param>
    public static IReadOnlyList<ContentProblem> Validate(string contentRoot, IReadOnlyList<System.Reflection.Assembly>? sceneComponents = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var v = new ContentValidator(contentRoot) { _sceneComponents = sceneComponents };
        v.Run();
        return v._report.Problems;
    }

    private void Run()
    {
        _t = ContentTables.LoadEvenIncomplete(_store, _report);
        ReadAllValues();
        if (_t.Complete)
        {
            CheckReferencesAndRules();
        }

        // Cross-references wait until every table parses: against a table read as empty, every
        // reference to it would be a false alarm. The files beside the tables are checked anyway.
        CheckFiles();
    }

    private void CheckReferencesAndRules()
    {
        CheckItems();
        CheckSpeaksCluesHints();
        CheckWorld();
        CheckRiddles();
        CheckObtainableAndKept();
        CheckAchievementsAndPlots();
    }

    // Every value the modules parse, so a bad number is reported even where no rule looks at it.
    private void ReadAllValues()
    {
        foreach (var row in _t.Npcs.Values)
        {
            row.Text("name");
        }

        foreach (var row in _t.Items.Values)
        {
            row.Text("name");
            row.Text("icon");
            Ints(row, "composite", "result", "speakID", "hide", "useGetItem");
        }

        foreach (var (id, row) in _t.Speaks)
        {
            row.Int("result");
            foreach (var line in _t.SpeakLines[id])
            {
                line.Int("talkToId");
                line.Text("context");
                line.Text("photo");
            }
        }

        foreach (var row in _t.Clues.Values)
        {
            row.Text("des");
            row.Text("speak");
            row.Int("type");
        }

        foreach (var row in _t.Hints.Values.Concat(_t.Useless.Values))
        {
            row.Text("contect");
        }

        foreach (var row in _t.Achievements.Values)
        {
            row.Int("type");
            row.Text("des");
            row.Text("getDes");
        }

        foreach (var row in _t.Plots.Values)
        {
            Ints(row, "type", "effectType");
            row.Text("photo");
        }

        foreach (var row in _t.Props.Values)
        {
            row.Text("PrefabName");
            Ints(row, "clickType", "resultID", "disappear", "unLightHide", "playAniOnce", "condition", "hideType", "hideByItemID");
            foreach (var attr in new[] { "animationName", "effect", "sound", "loopAni" })
            {
                row.Text(attr, allowEmpty: true);
            }
        }

        foreach (var r in _t.Riddles.Values)
        {
            _ = r.Marker + r.ConditionType + r.Condition + r.Clue + r.Speak;
        }

        foreach (var room in _t.Rooms.Values)
        {
            room.Unlock?.Int("id");
        }
    }

    private static void Ints(TableRow row, params string[] attrs)
    {
        foreach (var a in attrs)
        {
            row.Int(a);
        }
    }

    // ----- references ------------------------------------------------------------------------

    internal bool Item(TableRow row, string field, int id, string what = "item")
    {
        if (_t.Items.ContainsKey(id))
        {
            return true;
        }

        row.Bad(field, ContentProblemKind.UnknownId, $"{what} {id} is not in the item table");
        return false;
    }

    private bool Dialogue(TableRow row, string field, int id, string what = "dialogue")
    {
        if (_t.Speaks.ContainsKey(id))
        {
            return true;
        }

        row.Bad(field, ContentProblemKind.UnknownId, $"{what} {id} is not in the speak table");
        return false;
    }

    private void Known(TableRow row, string field, int id, IReadOnlyDictionary<int, TableRow> table, string what, string tableName)
    {
        if (!table.ContainsKey(id))
        {
            row.Bad(field, ContentProblemKind.UnknownId, $"{what} {id} is not in the {tableName} table");
        }
    }

    private enum ResourceType
    {
        Picture,
        Prefab,
        AnimationClip,
        Sound,
    }

    /// <summary>
    /// Resolves a name at a location as the game will load it. "0" and "" mean "none" in the tables.
    /// </summary>
    private void Resource(TableRow row, string field, string name, PathEnum location, ResourceType type)
    {
        if (name.Length == 0 || name == "0")
        {
            return;
        }

        var path = PathManager.Getpath(name, location);
        if (!ResourceName.IsValid(name, out var reason) || !ResourceName.IsValid(path, out reason))
        {
            row.Bad(field, ContentProblemKind.ResourceName, $"'{name}' is not a plain relative resource name: {reason}", location);
            return;
        }

        var (found, what, files) = type switch
        {
            ResourceType.Picture => (_store.Exists<Texture2D>(path), "picture", ".png"),
            ResourceType.Prefab => (_store.Exists<GameObject>(path), "prefab", ".xml"),
            ResourceType.AnimationClip => (_store.Exists<AnimationClip>(path), "animation clip", ".xml"),
            _ => (_store.Exists<AudioClip>(path), "sound", ".wav or .ogg"),
        };
        if (!found)
        {
            row.Bad(field, ContentProblemKind.MissingResource, $"the {what} '{path}' is missing (no {path}{files} under content/)", location);
        }
    }
}
