using System.Globalization;
using System.Text.RegularExpressions;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;

namespace Pelmora.Game.Content;

// The riddle rows: references, and the parameter shape each window can work with.
public sealed partial class ContentValidator
{
    private static readonly string[] WindowNames = Enum.GetNames<UIName>();

    private void CheckRiddles()
    {
        foreach (var (rid, r) in _t.Riddles)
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

            CheckShape(rid, r);
        }
    }

    private void CheckShape(int rid, RiddleRow r)
    {
        var p = r.Parameters;
        switch (r.Window)
        {
            case nameof(UIName.Decode10Window):
                ShapeSlots(r, p);
                break;
            case nameof(UIName.PasswordWindow):
                if (p.Count < 3 || p[0].Length == 0 || p[1].Trim().Length == 0 || p[2].Length == 0)
                {
                    Shape(r, "needs a password, a non-empty caption and an archive address");
                }

                break;
            case nameof(UIName.SafeBoxWindow):
                if (p.Count == 0 || !Regex.IsMatch(p[0], @"^[0-9]{1,6}$"))
                {
                    Shape(r, "the code must be 1–6 digits (the keys are named by one digit each)", 0);
                }

                Need(r, 1, true);
                break;
            case nameof(UIName.Decode12Window):
                ShapeDialsAndBones(r, p);
                break;
            case nameof(UIName.Decode22Window):
                ShapeClock(r, p);
                break;
            case nameof(UIName.Decode23Window):
                if (p.Count == 0 || !Regex.IsMatch(p[0], "^[0-9]{3}$"))
                {
                    Shape(r, "the combination must be exactly three digits", 0);
                }

                Need(r, 1, true);
                break;
            case nameof(UIName.Decode20Window):
                if (p.Count == 0 || p.Count > 8 || !p.All(v => Digit(v, 0, 7)))
                {
                    Shape(r, "needs 1–8 dial targets 0–7");
                }

                Need(r, 1, true);
                break;
            case nameof(UIName.Decode19Window):
                if (p.Count == 0 || !Regex.IsMatch(p[0], "^[012]+$"))
                {
                    Shape(r, "the shape sequence uses only 0, 1 and 2", 0);
                }

                Need(r, 1, false);
                break;
            case nameof(UIName.Decode16Window):
                if (p.Count < 4)
                {
                    Shape(r, "needs 4 parameters: the potion and three wheel targets");
                    break;
                }

                ItemParameter(r, 0, p[0], "potion");
                if (!p.Skip(1).Take(3).All(v => Digit(v, 0, 4)))
                {
                    Shape(r, "wheel targets must be 0–4");
                }

                Need(r, 1, false);
                break;
            case nameof(UIName.Decode17Window):
                ShapeGrid(r, p);
                break;
            case nameof(UIName.Decode15Window):
                Books(r, p, "riddle_15/");
                Need(r, 1, true);
                break;
            case nameof(UIName.BookWindow):
                Books(r, p, "riddle_08/");
                if (p.Take(4).Distinct(StringComparer.Ordinal).Count() != 4)
                {
                    Shape(r, "the first four names, the solution, must differ");
                }

                Need(r, 1, true);
                foreach (var i in r.Results.Append(r.Marker))
                {
                    if (_t.Items.TryGetValue(i, out var it) && it.Int("speakID") != 0)
                    {
                        Shape(r, $"item {i} has a dialogue of its own, which would replace the book window's closing dialogue");
                    }
                }

                break;
            case nameof(UIName.Decode21Window):
                var offerings = p.Select((v, k) => ItemParameter(r, k, v, "offering")).Where(i => i != 0).ToList();
                if (offerings.Distinct().Count() < 4)
                {
                    Shape(r, "needs at least four distinct offerings");
                }

                Need(r, 2, false);
                break;
            case nameof(UIName.CabinetDoorWindow):
                if (p.Count < 2)
                {
                    Shape(r, "needs the key and the item to hold");
                    break;
                }

                ItemParameter(r, 0, p[0], "cabinet key");
                ItemParameter(r, 1, p[1], "item to hold");
                Need(r, 2, false);
                break;
            case nameof(UIName.experimentWindow):
                ShapeExperiment(r, p);
                break;
            case nameof(UIName.PuzzleWindow):
                ShapeTiles(r, p);
                break;
            case nameof(UIName.JigsawWindow):
                if (p.Count != 9 || p.Distinct(StringComparer.Ordinal).Count() != 9)
                {
                    Shape(r, "the 3 × 3 grid needs nine distinct textures");
                }

                Pictures(r, p, string.Empty);
                NeedClue(r);
                break;
            case nameof(UIName.BallWindow):
                ShapeBall(r, p);
                break;
            case nameof(UIName.DynamoWindow):
                if (p.Count != 3 || p.Distinct(StringComparer.Ordinal).Count() != 3)
                {
                    Shape(r, "needs the three slot items");
                }

                for (var k = 0; k < p.Count; k++)
                {
                    ItemParameter(r, k, p[k], "component");
                }

                Need(r, 1, false);
                NeedClue(r);
                break;
            case nameof(UIName.MicroscopeWindow):
                if (p.Count < 4 || !p.Take(3).All(v => v.Length == 1 && Digit(v, 0, 7)))
                {
                    Shape(r, "needs three knob targets 0–7 and the slide");
                    break;
                }

                ItemParameter(r, 3, p[3], "slide");
                NeedClue(r);
                break;
            case nameof(UIName.ConnectionWindow):
                if (p.Count == 0 || p.Distinct(StringComparer.Ordinal).Count() != p.Count)
                {
                    Shape(r, "tile pictures must be distinct");
                }

                Pictures(r, p, string.Empty);
                Need(r, 1, false);
                break;
            case nameof(UIName.MainWindow) when rid == SceneRecordRiddle:
                ShapeSceneRecord(r, p);
                break;
        }
    }

    private void ShapeSlots(RiddleRow r, List<string> p)
    {
        if (p.Count < 6)
        {
            Shape(r, "needs 6 parameters: two empty slots, one unused, two slot items and the battery");
            return;
        }

        if (!Digit(p[0], 0, 7) || !Digit(p[1], 0, 7) || p[0] == p[1])
        {
            Shape(r, "indices 0 and 1 must be two different slots 0–7");
        }

        foreach (var k in new[] { 3, 4 })
        {
            var f = p[k].Split(';');
            if (f.Length != 2 || f[1] is not ("Left" or "Right"))
            {
                Shape(r, $"index {k} must be 'item;Left' or 'item;Right'", k);
            }
            else
            {
                ItemParameter(r, k, f[0], "slot item");
            }
        }

        ItemParameter(r, 5, p[5], "battery");
        Need(r, 1, true);
    }

    private void ShapeDialsAndBones(RiddleRow r, List<string> p)
    {
        if (p.Count < 12)
        {
            Shape(r, "needs 12 parameters: up to 8 dial targets, the cylinder, two stage items and the key sequence");
            return;
        }

        var dials = p.Take(8).TakeWhile(Digits).ToList();
        if (dials.Count == 0 || dials.Any(d => !Digit(d, 0, 7)))
        {
            Shape(r, "dial targets (indices 0–7) must be 0–7");
        }

        if (p.Skip(dials.Count).Take(8 - dials.Count).Any(Digits))
        {
            Shape(r, "dial targets must come first, unused indices after them");
        }

        for (var k = 8; k <= 10; k++)
        {
            ItemParameter(r, k, p[k], "stage item");
        }

        if (p[11].Length == 0)
        {
            Shape(r, "index 11, the key sequence, is empty", 11);
        }
    }

    private void ShapeClock(RiddleRow r, List<string> p)
    {
        if (p.Count < 8)
        {
            Shape(r, "needs 8 parameters: two hand targets, the board conditions and the clock hand");
            return;
        }

        if (!float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a0)
            || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var a1))
        {
            Shape(r, "hand targets must be numbers");
        }
        else if (new[] { a0, a1 }.Any(a => a != MathF.Floor(a) || a < 0 || a >= 360 || a % 30 != 0))
        {
            Shape(r, "hand targets must be whole degrees 0–359 on the 30° steps");
        }

        ItemParameter(r, 7, p[7], "clock hand");
        var kinds = new List<string>();
        for (var k = 0; k < p.Count; k++)
        {
            if (!p[k].Contains(';'))
            {
                continue;
            }

            var kind = BoardPlace(r, k, p[k], "board condition");
            if (kind is not null)
            {
                kinds.Add(kind);
            }
        }

        if (kinds.Distinct(StringComparer.Ordinal).Count() != kinds.Count)
        {
            Shape(r, "a board kind is named twice");
        }

        Need(r, 1, true);
    }

    private void ShapeGrid(RiddleRow r, List<string> p)
    {
        if (p.Count != 11 || !p.All(Digits))
        {
            Shape(r, "needs 5 row and 6 column targets");
            return;
        }

        var rows = p.Take(5).Select(int.Parse).ToList();
        var cols = p.Skip(5).Select(int.Parse).ToList();
        if (rows.Any(x => x > 6) || cols.Any(x => x > 5))
        {
            Shape(r, "row targets are 0–6, column targets 0–5");
        }

        if (rows.Sum() != cols.Sum() || rows.Sum() == 0)
        {
            Shape(r, "row and column targets must have the same non-zero sum");
        }

        // Gale–Ryser: a grid of lit cells with these counts exists.
        var colsDesc = cols.OrderDescending().ToList();
        for (var k = 1; k <= 6; k++)
        {
            if (colsDesc.Take(k).Sum() > rows.Sum(x => Math.Min(x, k)))
            {
                Shape(r, "no grid of lit cells meets these counts");
                break;
            }
        }

        if (r.Marker == 0)
        {
            r.Row.Bad("hideResultID", ContentProblemKind.RiddleParameters, "needs a marker item: solving it starts the ending");
        }
    }

    private void ShapeExperiment(RiddleRow r, List<string> p)
    {
        if (p.Count < 5)
        {
            Shape(r, "needs four recipes and the dropper");
            return;
        }

        for (var k = 0; k < 4; k++)
        {
            var vals = p[k].Split(';');
            if (vals.Length is < 1 or > 4 || !vals.All(v => Digit(v, 4, 7)))
            {
                Shape(r, $"recipe {k} must hold 1–4 bottles from 4 to 7", k);
            }
        }

        ItemParameter(r, 4, p[4], "dropper");
    }

    private void ShapeTiles(RiddleRow r, List<string> p)
    {
        var names = new List<string>();
        var ids = new List<int>();
        var found = 0;
        for (var k = 0; k < p.Count; k++)
        {
            var f = p[k].Split(';');
            if (f.Length != 3 || !Digits(f[2]))
            {
                Shape(r, $"entry '{p[k]}' is not 'picture;flag;item'", k);
                continue;
            }

            names.Add(f[0]);
            ids.Add(int.Parse(f[2], CultureInfo.InvariantCulture));
            Resource(r.ParameterRows[k], "picName", f[0], PathEnum.uiRiddle, ResourceType.Picture);
            if (f[1] != "1")
            {
                found++;
                Item(r.ParameterRows[k], "picName", ids[^1], "tile");
            }
        }

        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count || ids.Distinct().Count() != ids.Count)
        {
            Shape(r, "tile names and ids must be distinct");
        }

        if (found < 4)
        {
            Shape(r, "at least four tiles must come from the inventory");
        }

        Need(r, 1, true);
    }

    private void ShapeBall(RiddleRow r, List<string> p)
    {
        var kinds = new List<string>();
        for (var k = 0; k < p.Count; k++)
        {
            kinds.Add(BoardPlace(r, k, p[k], "target") ?? p[k]);
        }

        if (kinds.Count == 0 || kinds.Distinct(StringComparer.Ordinal).Count() != kinds.Count)
        {
            Shape(r, "targets must name each kind once");
        }

        Need(r, 2, true);
    }

    private void ShapeSceneRecord(RiddleRow r, List<string> p)
    {
        if (p.Count == 0)
        {
            Shape(r, "needs one target per drawing board");
        }

        for (var k = 0; k < p.Count; k++)
        {
            if (!Digits(p[k]) || !int.TryParse(p[k], out var angle) || angle > 359 || angle % 90 != 0)
            {
                Shape(r, $"board target '{p[k]}' is not 0–359 on a quarter turn", k);
            }
        }

        if (r.Marker == 0)
        {
            r.Row.Bad("hideResultID", ContentProblemKind.RiddleParameters, "needs a marker item");
        }

        if (r.Speak == 0)
        {
            r.Row.Bad("speak", ContentProblemKind.RiddleParameters, "needs its dialogue, which hands out the reward");
        }
    }

    /// <summary>"kind;place" of a ball board: the kind (also its picture) or null when the entry is malformed.</summary>
    private string? BoardPlace(RiddleRow r, int k, string value, string what)
    {
        var semi = value.IndexOf(';');
        var kind = semi < 0 ? value : value[..semi];
        var place = semi < 0 ? string.Empty : value[(semi + 1)..];
        if (!BallTypes.Contains(kind, StringComparer.Ordinal) || kind == "touMing" || !Digits(place))
        {
            Shape(r, $"{what} '{value}' is not 'kind;place'", k);
            return null;
        }

        Resource(r.ParameterRows[k], "picName", "riddle_22/" + kind, PathEnum.uiRiddle, ResourceType.Picture);
        return kind;
    }

    private void Books(RiddleRow r, List<string> p, string folder)
    {
        if (p.Distinct(StringComparer.Ordinal).Count() < 4)
        {
            Shape(r, "needs at least 4 distinct pictures");
        }

        Pictures(r, p, folder);
    }

    /// <summary>Pictures of the uiRiddle location; the book windows keep theirs in a folder of it.</summary>
    private void Pictures(RiddleRow r, List<string> p, string folder)
    {
        for (var k = 0; k < p.Count; k++)
        {
            if (p[k].Length == 0)
            {
                Shape(r, "the picture name is empty", k);
                continue;
            }

            Resource(r.ParameterRows[k], "picName", folder + p[k], PathEnum.uiRiddle, ResourceType.Picture);
        }
    }

    /// <summary>A parameter that must be an item id: the id, or 0 when it is not one.</summary>
    private int ItemParameter(RiddleRow r, int k, string value, string what)
    {
        var row = k < r.ParameterRows.Count ? r.ParameterRows[k] : r.Row;
        if (!Digits(value))
        {
            row.Bad("picName", ContentProblemKind.RiddleParameters, $"{what} '{value}' is not an item id");
            return 0;
        }

        var id = int.Parse(value, CultureInfo.InvariantCulture);
        return Item(row, "picName", id, what) ? id : 0;
    }

    private void Need(RiddleRow r, int results, bool marker)
    {
        if (r.Results.Count < results)
        {
            r.Row.Bad("resultID", ContentProblemKind.RiddleParameters, $"needs at least {results} result item(s)");
        }

        if (marker && r.Marker == 0)
        {
            r.Row.Bad("hideResultID", ContentProblemKind.RiddleParameters, "needs a marker item (hideResultID)");
        }
    }

    private void NeedClue(RiddleRow r)
    {
        if (r.Clue == 0)
        {
            r.Row.Bad("clueID", ContentProblemKind.RiddleParameters, "needs its clue: solving it hands the clue out");
        }
    }

    /// <summary>A shape problem, at parameter <paramref name="k"/> when one is to blame, else at the row.</summary>
    private static void Shape(RiddleRow r, string message, int k = -1)
    {
        if (k >= 0 && k < r.ParameterRows.Count)
        {
            r.ParameterRows[k].Bad("picName", ContentProblemKind.RiddleParameters, message);
        }
        else
        {
            r.Row.Bad("contect", ContentProblemKind.RiddleParameters, $"{r.Window}: {message}");
        }
    }

    private static bool Digits(string v) => v.Length > 0 && v.All(char.IsAsciiDigit);

    private static bool Digit(string v, int min, int max) =>
        Digits(v) && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max;
}
