/*
 * Works out which items the game can grant and which it uses up, then reports the rows that
 * contradict this. CheckObtainableAndKept builds both maps through Sources and Consumed, compares
 * the tables with them and hands them on to CheckSceneRecordReward. What a riddle grants, uses up
 * or needs kept comes from DescriptionOf, and a riddle without a description counts only with its
 * results and marker. The maps hold ids as the rows state them, whether or not such an item
 * exists.
 */
using System.Globalization;

namespace Pelmora.Game.Content;

// What can be obtained, what is used up, and the items that must stay in the pocket.
public sealed partial class ContentValidator
{
    /// <summary>Every way an item can enter the inventory: item id to descriptions.</summary>
    private Dictionary<int, List<string>> Sources()
    {
        // A source counts as soon as a row names it; whether the player can reach that row is not
        // asked.
        var src = new Dictionary<int, List<string>>();
        void Add(int i, string how)
        {
            if (!src.TryGetValue(i, out var list))
            {
                src[i] = list = new List<string>();
            }

            list.Add(how);
        }

        foreach (var (pid, p) in _t.Props)
        {
            // Only for this click type is resultID taken as an item id.
            if (p.Int("clickType") == GetItem)
            {
                Add(p.Int("resultID"), $"prop {pid}");
            }
        }

        foreach (var (sid, s) in _t.Speaks)
        {
            if (s.Int("result") != 0)
            {
                Add(s.Int("result"), $"dialogue {sid}");
            }
        }

        foreach (var (i, it) in _t.Items)
        {
            if (it.Int("useGetItem") != 0)
            {
                Add(it.Int("useGetItem"), $"using item {i}");
            }

            if (it.Int("composite") != 0)
            {
                // The item gained is the product named in result, not item i, which is one of
                // those combined.
                Add(it.Int("result"), $"combining item {i}");
            }
        }

        foreach (var (rid, r) in _t.Riddles)
        {
            foreach (var x in r.Results)
            {
                Add(x, $"riddle {rid}");
            }

            if (r.Marker != 0)
            {
                Add(r.Marker, $"riddle {rid} (marker)");
            }

            foreach (var x in DescriptionOf(r)?.Grants(r) ?? [])
            {
                // Grants gives texts, and those that fail this test are skipped before int.Parse
                // can throw on them.
                if (RiddleCheck.Digits(x))
                {
                    Add(int.Parse(x, CultureInfo.InvariantCulture), $"riddle {rid} (stage item)");
                }
            }
        }

        return src;
    }

    /// <summary>Items that some step of the game uses up: item id to the step.</summary>
    private Dictionary<int, string> Consumed()
    {
        // Holds one step per item, and a later step overwrites an earlier one: an item used by
        // both a room and a riddle is described by the riddle, as riddles are read last.
        var used = new Dictionary<int, string>();
        void Use(string text, string how)
        {
            // Text that is not a whole number names no item and is passed over.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                used[id] = how;
            }
        }

        foreach (var (rid, room) in _t.Rooms)
        {
            if (room.UnlockItem != 0)
            {
                used[room.UnlockItem] = $"opens room {rid}";
            }

            if (room.LightUse != 0)
            {
                used[room.LightUse] = $"lights room {rid}";
            }
        }

        foreach (var (rid, r) in _t.Riddles)
        {
            foreach (var x in DescriptionOf(r)?.UsedUp(r) ?? [])
            {
                Use(x, $"riddle {rid}");
            }
        }

        return used;
    }

    /// <summary>
    /// Needs complete tables: if the props were missing, say, the items that only props grant would
    /// be reported as never granted.
    /// </summary>
    private void CheckObtainableAndKept()
    {
        var src = Sources();
        var used = Consumed();
        foreach (var (i, it) in _t.Items)
        {
            if (it.Int("hide") == 0 && !src.ContainsKey(i))
            {
                it.Bad("hide", ContentProblemKind.Rule, "the item is shown in the item bar but nothing grants it");
            }
        }

        foreach (var (i, how) in used)
        {
            // An id without an item row is passed over, as there is no row to put the problem on.
            if (_t.Items.TryGetValue(i, out var it) && !src.ContainsKey(i))
            {
                it.Bad("id", ContentProblemKind.Rule, $"the item is used up ({how}) but nothing grants it");
            }
        }

        foreach (var (rid, r) in _t.Riddles)
        {
            if (r.ConditionType == 1)
            {
                // The used-up test runs only when Item returns true, while the test for a source
                // below runs either way.
                if (Item(r.Row, "condition", r.Condition, "condition") && used.TryGetValue(r.Condition, out var how))
                {
                    r.Row.Bad("condition", ContentProblemKind.Rule, $"condition item {r.Condition} is used up ({how})");
                }

                if (!src.ContainsKey(r.Condition))
                {
                    r.Row.Bad("condition", ContentProblemKind.Rule, $"condition item {r.Condition} is never granted");
                }
            }

            foreach (var k in DescriptionOf(r)?.Kept(r) ?? [])
            {
                // The order of the tests matters: k must lie within the parameters before it
                // indexes them, and the text must be digits before int.Parse reads it.
                if (k < r.Parameters.Count && RiddleCheck.Digits(r.Parameters[k])
                    && used.TryGetValue(int.Parse(r.Parameters[k], CultureInfo.InvariantCulture), out var keptHow))
                {
                    r.ParameterRows[k].Bad("picName", ContentProblemKind.Rule, $"item {r.Parameters[k]} must stay held but is used up ({keptHow})");
                }
            }
        }

        foreach (var p in _t.Props.Values)
        {
            var cond = p.Int("condition");
            if (cond != 0 && used.TryGetValue(cond, out var how))
            {
                p.Bad("condition", ContentProblemKind.Rule, $"condition item {cond} is used up ({how})");
            }
        }

        foreach (var room in _t.Rooms.Values)
        {
            // A light item must stay held, unlike LightUse, which Consumed counts as used up. If
            // room 3 names item 12 for both, the problem reads "light item 12 is used up (lights
            // room 3)".
            if (room.LightItem != 0 && used.TryGetValue(room.LightItem, out var how))
            {
                room.Row.Bad("lightItem", ContentProblemKind.Rule, $"light item {room.LightItem} is used up ({how})");
            }
        }

        if (used.TryGetValue(BasementUnlock, out var basementHow) && _t.Items.TryGetValue(BasementUnlock, out var basement))
        {
            basement.Bad("id", ContentProblemKind.Rule, $"the cellar key must stay held to show the cellar stair, but is used up ({basementHow})");
        }

        // A dialogue's reward must not open a dialogue of its own inside the closing tap.
        foreach (var (sid, s) in _t.Speaks)
        {
            var r = s.Int("result");
            if (r != 0 && _t.Items.TryGetValue(r, out var reward) && reward.Int("speakID") != 0)
            {
                s.Bad("result", ContentProblemKind.Rule, $"result item {r} starts a dialogue of its own");
            }
        }

        CheckSceneRecordReward(src, used);
    }

    /// <summary>
    /// Follows the riddle to its dialogue and on to the item that grants, which must have no other
    /// source, must not be used up and must not take part in a combination. Problems go on the
    /// riddle's speak field, wherever the other row stands. Nothing is reported when the riddle or
    /// its dialogue is absent.
    /// </summary>
    private void CheckSceneRecordReward(Dictionary<int, List<string>> src, Dictionary<int, string> used)
    {
        if (!_t.Riddles.TryGetValue(SceneRecordRiddle, out var rec) || !_t.Speaks.TryGetValue(rec.Speak, out var speak))
        {
            return;
        }

        var reward = speak.Int("result");
        if (reward == 0)
        {
            rec.Row.Bad("speak", ContentProblemKind.Rule, $"its dialogue {rec.Speak} grants no item");
            return;
        }

        // The dialogue's own entry is left out by comparing texts, so this text must match the one
        // Sources writes; if only one changed, the reward would be reported as its own second
        // source.
        var others = src.GetValueOrDefault(reward, []).Where(h => h != $"dialogue {rec.Speak}").ToList();
        if (others.Count > 0)
        {
            rec.Row.Bad("speak", ContentProblemKind.Rule, $"result item {reward} is also granted by {string.Join(", ", others)}");
        }

        if (used.TryGetValue(reward, out var how))
        {
            rec.Row.Bad("speak", ContentProblemKind.Rule, $"result item {reward} is used up ({how})");
        }

        // Looks both ways, since a pair may be stated on either item: a reward 40 with composite 0
        // is still a partner when item 41 has composite 40.
        if (_t.Items.TryGetValue(reward, out var it) && (it.Int("composite") != 0 || _t.Items.Values.Any(o => o.Int("composite") == reward)))
        {
            rec.Row.Bad("speak", ContentProblemKind.Rule, $"result item {reward} is a combination partner");
        }
    }
}
