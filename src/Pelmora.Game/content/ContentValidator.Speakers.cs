using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.Game.Content;

// Who can speak where: the dialogues a room starts (on first entry, in its darkness, from its props
// and from the puzzles its props open) are spoken by the player and by the characters who stand in
// that room, a figure being a prop that names its speaker (NpcSpeaker). A line given to someone
// nothing brings into the room is a content fault the designers asked to be caught.
public sealed partial class ContentValidator
{
    private void CheckSpeakersPresent(ResourceStore store)
    {
        var figures = new Dictionary<string, int[]?>(StringComparer.Ordinal);
        foreach (var (rid, room) in _t.Rooms)
        {
            var present = new HashSet<int>();
            var known = true;
            var started = new List<(int Dialogue, string How)>();
            if (room.Speak != 0)
            {
                started.Add((room.Speak, "its first entry"));
            }

            if (room.DarkSpeak != 0)
            {
                started.Add((room.DarkSpeak, "its darkness"));
            }

            foreach (var (pid, _) in room.Placements)
            {
                if (!_t.Props.TryGetValue(pid, out var prop))
                {
                    continue;
                }

                var prefab = prop.Optional("PrefabName");
                if (!figures.TryGetValue(prefab, out var speakers))
                {
                    figures[prefab] = speakers = SpeakersOf(store, prefab);
                }

                // A prop whose file does not load is reported as such; who stands here is then unknown.
                if (speakers is null)
                {
                    known = false;
                    break;
                }

                present.UnionWith(speakers);
                var result = prop.Int("resultID");
                switch (prop.Int("clickType"))
                {
                    case SpeakWindow:
                        started.Add((result, $"prop {pid}"));
                        break;
                    case GetRiddle when _t.Riddles.TryGetValue(result, out var riddle) && riddle.Speak != 0:
                        started.Add((riddle.Speak, $"riddle {result} of prop {pid}"));
                        break;
                }
            }

            if (!known)
            {
                continue;
            }

            foreach (var (dialogue, how) in started)
            {
                if (!_t.SpeakLines.TryGetValue(dialogue, out var lines))
                {
                    continue;
                }

                foreach (var line in lines)
                {
                    var who = line.Int("talkToId");
                    if (who != 0 && !present.Contains(who) && _t.Npcs.TryGetValue(who, out var npc))
                    {
                        line.Bad("talkToId", ContentProblemKind.Rule,
                            $"{npc.Optional("name")} ({who}) speaks in room {rid} ({how}), but no figure of that speaker stands there");
                    }
                }
            }
        }
    }

    /// <summary>The speakers a prop's figure names (none for a prop that is no figure); null when its file does not load.</summary>
    private static int[]? SpeakersOf(ResourceStore store, string prefab)
    {
        try
        {
            var template = string.IsNullOrEmpty(prefab) ? null : store.Load<GameObject>(PathManager.Getpath(prefab, PathEnum.prefab));
            return template?.GetComponentsInChildren<NpcSpeaker>(includeInactive: true).Select(s => s.m_npcId).ToArray();
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
