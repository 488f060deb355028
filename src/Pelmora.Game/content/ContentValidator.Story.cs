/*
 * Checks the story side of the loaded tables: items and their combinations, dialogues, clues,
 * hints, achievements and plots. Each broken rule becomes a problem in the report and checking
 * goes on, so one run shows them together. The checks read the shared _t and run only once every
 * table has parsed, so a failed lookup means a missing row, not an unread file. A fault in a row
 * is reported through that row's Bad; a missing row has no such handle, so Table writes to _report
 * directly.
 */
using Pelmora.Game.Saves;

namespace Pelmora.Game.Content;

// Items, dialogues, clues, hints, achievements and plots.
public sealed partial class ContentValidator
{
    private void CheckItems()
    {
        foreach (var (id, row) in _t.Items)
        {
            if (id == 0)
            {
                row.Bad("id", ContentProblemKind.Value, "0 is never a valid item: it means \"none\" everywhere");
            }

            Resource(row, "icon", row.Text("icon"), PathEnum.uiicon, ResourceType.Picture);
            var result = row.Int("result");
            // Zero means the item yields nothing, so there is no id to look up. The value is kept
            // for the pair rules further down, where zero is a fault.
            if (result != 0)
            {
                Item(row, "result", result, "combination result");
            }

            var useGet = row.Int("useGetItem");
            if (useGet != 0)
            {
                Item(row, "useGetItem", useGet, "item granted on use");
            }

            var speak = row.Int("speakID");
            if (speak != 0)
            {
                Dialogue(row, "speakID", speak);
            }

            var c = row.Int("composite");
            // Zero means no partner. An unknown partner has already been reported by Item, and
            // skipping the rest then keeps the indexer below from throwing.
            if (c == 0 || !Item(row, "composite", c, "partner"))
            {
                continue;
            }

            var partner = _t.Items[c];
            // Both items of a pair are visited in this loop, so each side is tested from its own
            // row. If 5 names 6 but 6 names 9, row 5 gets this problem.
            if (partner.Int("composite") != id)
            {
                row.Bad("composite", ContentProblemKind.Rule, $"partner {c} does not name {id} back");
            }

            if (partner.Int("result") != result)
            {
                row.Bad("result", ContentProblemKind.Rule, $"partner {c} gives a different result");
            }

            // A pair without a result is caught here, because the lookup above skips zero. For
            // partners 5 and 6, the results 0, 5 and 6 all fail. An unknown result falls through
            // the TryGetValue below without a second report, since Item has already named it.
            if (result == 0 || result == id || result == c)
            {
                row.Bad("result", ContentProblemKind.Rule, "the combination result must be a third item");
            }
            else if (_t.Items.TryGetValue(result, out var made) && made.Int("composite") != 0)
            {
                row.Bad("result", ContentProblemKind.Rule, $"the combination result {result} is itself a partner");
            }
        }
    }

    private void CheckSpeaksCluesHints()
    {
        foreach (var (id, row) in _t.Speaks)
        {
            // The indexer relies on SpeakLines having an entry for each dialogue id, even one
            // without lines; the empty list is the case reported next.
            var lines = _t.SpeakLines[id];
            if (lines.Count == 0)
            {
                row.Bad(string.Empty, ContentProblemKind.Value, "the dialogue has no line");
            }

            foreach (var line in lines)
            {
                var who = line.Int("talkToId");
                // Speaker 0 needs no npc row. Whether a named speaker stands in the room is a
                // separate check.
                if (who != 0 && !_t.Npcs.ContainsKey(who))
                {
                    line.Bad("talkToId", ContentProblemKind.UnknownId, $"speaker {who} is not in the npc table");
                }

                Resource(line, "photo", line.Text("photo"), PathEnum.uinpc, ResourceType.Picture);
            }

            var result = row.Int("result");
            if (result != 0)
            {
                Item(row, "result", result, "result");
            }
        }

        // Gathers the clue ids a player can be handed: first the resultID of props with the
        // GetDiary click kind, then the clues of riddles whose window description says it hands
        // one out. A riddle whose window has no description adds nothing.
        var collectable = _t.Props.Values.Where(p => p.Int("clickType") == GetDiary).Select(p => p.Int("resultID")).ToHashSet();
        foreach (var r in _t.Riddles.Values)
        {
            if (r.Clue != 0 && DescriptionOf(r) is { HandsOutClue: true })
            {
                collectable.Add(r.Clue);
            }
        }

        foreach (var (id, row) in _t.Clues)
        {
            var type = row.Int("type");
            if (type is < 0 or > 2)
            {
                row.Bad("type", ContentProblemKind.Value, $"type {type} is not 0 (photo), 1 (note) or 2 (mail)");
            }

            Resource(row, "des", row.Text("des"), PathEnum.uiphoto, ResourceType.Picture);
        }

        // Both ends count, so 18 ids are tested. A clue outside this range may exist without
        // anything handing it out. The presence test comes first, which makes the indexer in the
        // second branch valid.
        for (var cid = 50001; cid <= 50018; cid++)
        {
            if (!_t.Clues.ContainsKey(cid))
            {
                Table(xmlName.clue, $"clue {cid}", ContentProblemKind.UnknownId, "is missing: the clue achievements count on 50001–50018");
            }
            else if (!collectable.Contains(cid))
            {
                _t.Clues[cid].Bad(string.Empty, ContentProblemKind.Rule, "no prop or puzzle hands this clue out");
            }
        }

        foreach (var (rid, room) in _t.Rooms)
        {
            // One to six hints pass; seven exceed the slots, and none is a fault of its own.
            if (room.Hints.Count > HintSlots)
            {
                room.Row.Bad("hint", ContentProblemKind.Rule, $"{room.Hints.Count} hints, more than the {HintSlots} slots of the hint window");
            }

            if (room.Hints.Count == 0)
            {
                room.Row.Bad("hint", ContentProblemKind.Rule, "the room has no hints");
            }

            foreach (var h in room.Hints)
            {
                Known(room.Row, "hint", h, _t.Hints, "hint", "hint");
            }
        }
    }

    private void CheckAchievementsAndPlots()
    {
        for (var aid = 40001; aid <= 40010; aid++)
        {
            if (!_t.Achievements.ContainsKey(aid))
            {
                Table(xmlName.achievement, $"achievement {aid}", ContentProblemKind.UnknownId, "is missing: the game earns 40001–40010");
            }
        }

        foreach (var (aid, row) in _t.Achievements)
        {
            var type = row.Int("type");
            if (type is not (0 or 1))
            {
                row.Bad("type", ContentProblemKind.Value, $"type {type} is not 0 (shown) or 1 (secret)");
            }

            // Both attributes hold picture names here, so they are resolved as files.
            foreach (var attr in new[] { "des", "getDes" })
            {
                Resource(row, attr, row.Text(attr), PathEnum.achievementSprite, ResourceType.Picture);
            }
        }

        // These ids are constants of the validator and not values of a row, so there is no row to
        // pass to Item and a miss is reported against the table.
        foreach (var fixedItem in new[] { BasementUnlock, WindingKey })
        {
            if (!_t.Items.ContainsKey(fixedItem))
            {
                Table(xmlName.item, $"item {fixedItem}", ContentProblemKind.UnknownId, "is missing: the achievements and the cellar stair need it");
            }
        }

        // Counts plot pages per type, with the type as index. The range test guards the index, and
        // a page with a bad type is counted nowhere, so it can also bring on a too-few-pages
        // problem below.
        var pages = new int[3];
        foreach (var (pid, row) in _t.Plots)
        {
            var kind = row.Int("type");
            if (kind is < 0 or > 2)
            {
                row.Bad("type", ContentProblemKind.Value, $"type {kind} is not 0 (opening), 1 (end) or 2 (finish)");
            }
            else
            {
                pages[kind]++;
            }

            var effect = row.Int("effectType");
            if (effect is < 0 or > 2)
            {
                row.Bad("effectType", ContentProblemKind.Value, $"effectType {effect} is not 0, 1 or 2");
            }

            Resource(row, "photo", row.Text("photo"), PathEnum.uiphoto, ResourceType.Picture);
        }

        if (pages[2] < 2)
        {
            Table(xmlName.plot, "plot", ContentProblemKind.Rule, "the finish plot needs at least two pages (the last shows the play time)");
        }

        if (pages[0] < 1 || pages[1] < 1)
        {
            Table(xmlName.plot, "plot", ContentProblemKind.Rule, "the opening and the end plot need at least one page each");
        }
    }

    /// <summary>A problem of a table as a whole (a missing row, a count), reported at the file.</summary>
    private void Table(string table, string row, ContentProblemKind kind, string message) =>
        _report.Add(new ContentProblem(ContentTables.FileOf(table), 0, row, string.Empty, kind, message));
}
