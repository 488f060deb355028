using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelmora.Game.Content;

/// <summary>
/// One riddle row under check, with what a <see cref="RiddleParameters"/> needs to say what is wrong:
/// problems at a parameter or at the row, item and picture references, and the small parsers the
/// windows share.
/// </summary>
internal sealed class RiddleCheck
{
    /// <summary>Pictures of the ball boards, ui/Riddle/riddle_22/NAME; touMing is the empty place.</summary>
    public static readonly string[] BallTypes =
    [
        "grey", "red", "yellow", "blue", "purple", "green", "touMing", "round", "mountain", "fish", "fire", "moon", "cookie",
    ];

    private readonly ContentValidator _validator;

    internal RiddleCheck(ContentValidator validator, RiddleRow row)
    {
        _validator = validator;
        Row = row;
    }

    public RiddleRow Row { get; }

    /// <summary>The parameters in order.</summary>
    public List<string> P => Row.Parameters;

    /// <summary>The item table's row of <paramref name="id"/>, or null.</summary>
    public TableRow? ItemRow(int id) => _validator.ItemRow(id);

    /// <summary>A shape problem, at parameter <paramref name="k"/> when one is to blame, else at the row.</summary>
    public void Shape(string message, int k = -1)
    {
        if (k >= 0 && k < Row.ParameterRows.Count)
        {
            Row.ParameterRows[k].Bad("picName", ContentProblemKind.RiddleParameters, message);
        }
        else
        {
            Row.Row.Bad("contect", ContentProblemKind.RiddleParameters, $"{Row.Window}: {message}");
        }
    }

    /// <summary>A problem of another field of the row (the marker, the dialogue...).</summary>
    public void Field(string field, string message) => Row.Row.Bad(field, ContentProblemKind.RiddleParameters, message);

    /// <summary>Parameter <paramref name="k"/> is there and matches <paramref name="pattern"/>; else the problem is reported at it.</summary>
    public void Match(int k, string pattern, string message)
    {
        if (k >= P.Count || !Regex.IsMatch(P[k], pattern, RegexOptions.None, TimeSpan.FromSeconds(1)))
        {
            Shape(message, k);
        }
    }

    /// <summary>The row hands out at least <paramref name="results"/> items and, with <paramref name="marker"/>, a marker item.</summary>
    public void Need(int results, bool marker)
    {
        if (Row.Results.Count < results)
        {
            Field("resultID", $"needs at least {results} result item(s)");
        }

        if (marker && Row.Marker == 0)
        {
            Field("hideResultID", "needs a marker item (hideResultID)");
        }
    }

    public void NeedClue()
    {
        if (Row.Clue == 0)
        {
            Field("clueID", "needs its clue: solving it hands the clue out");
        }
    }

    /// <summary>A parameter that must be an item id: the id, or 0 when it is not one.</summary>
    public int ItemParameter(int k, string value, string what)
    {
        var row = k < Row.ParameterRows.Count ? Row.ParameterRows[k] : Row.Row;
        if (!Digits(value))
        {
            row.Bad("picName", ContentProblemKind.RiddleParameters, $"{what} '{value}' is not an item id");
            return 0;
        }

        var id = int.Parse(value, CultureInfo.InvariantCulture);
        return _validator.Item(row, "picName", id, what) ? id : 0;
    }

    /// <summary>An item id inside a parameter (after splitting it): reported at parameter <paramref name="k"/> when unknown.</summary>
    public bool Item(int k, int id, string what) => _validator.Item(Row.ParameterRows[k], "picName", id, what);

    /// <summary>A picture of the uiRiddle location named by parameter <paramref name="k"/>.</summary>
    public void Picture(int k, string name) => _validator.RiddlePicture(Row.ParameterRows[k], name);

    /// <summary>Every parameter names a picture of the uiRiddle location; the book windows keep theirs in a folder of it.</summary>
    public void Pictures(string folder)
    {
        for (var k = 0; k < P.Count; k++)
        {
            if (P[k].Length == 0)
            {
                Shape("the picture name is empty", k);
                continue;
            }

            Picture(k, folder + P[k]);
        }
    }

    /// <summary>The book windows' shelves: at least four distinct pictures, each in <paramref name="folder"/>.</summary>
    public void Books(string folder)
    {
        if (P.Distinct(StringComparer.Ordinal).Count() < 4)
        {
            Shape("needs at least 4 distinct pictures");
        }

        Pictures(folder);
    }

    /// <summary>"kind;place" of a ball board: the kind (also its picture) or null when the entry is malformed.</summary>
    public string? BoardPlace(int k, string value, string what)
    {
        var semi = value.IndexOf(';');
        var kind = semi < 0 ? value : value[..semi];
        var place = semi < 0 ? string.Empty : value[(semi + 1)..];
        if (!BallTypes.Contains(kind, StringComparer.Ordinal) || kind == "touMing" || !Digits(place))
        {
            Shape($"{what} '{value}' is not 'kind;place'", k);
            return null;
        }

        Picture(k, "riddle_22/" + kind);
        return kind;
    }

    public static bool Digits(string v) => v.Length > 0 && v.All(char.IsAsciiDigit);

    public static bool Digit(string v, int min, int max) =>
        Digits(v) && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max;

    /// <summary>A number with a point, in the invariant culture.</summary>
    public static bool Number(string v, out float value) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
