using System.Globalization;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>One step of the walkthrough: its kind (the element name), its attributes and where it stands.</summary>
public sealed class WalkthroughStep
{
    private readonly Dictionary<string, string> _attributes;

    public WalkthroughStep(int number, int part, string partTitle, string kind, Dictionary<string, string> attributes, string file, int line)
    {
        Number = number;
        Part = part;
        PartTitle = partTitle;
        Kind = kind;
        _attributes = attributes;
        File = file;
        Line = line;
    }

    /// <summary>1 for the first step of the whole walkthrough.</summary>
    public int Number { get; }

    /// <summary>The numbered entry of the design's walkthrough this step belongs to.</summary>
    public int Part { get; }

    public string PartTitle { get; }

    public string Kind { get; }

    public string File { get; }

    public int Line { get; }

    public IReadOnlyDictionary<string, string> Attributes => _attributes;

    public string? Get(string name) => _attributes.GetValueOrDefault(name);

    public string Text(string name) => Get(name) ?? throw Error(name, "is missing");

    public int Int(string name, int? fallback = null)
    {
        var value = Get(name);
        if (value is null)
        {
            return fallback ?? throw Error(name, "is missing");
        }

        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n : throw Error(name, $"'{value}' is not a whole number");
    }

    public float Seconds(string name, float fallback)
    {
        var value = Get(name);
        if (value is null)
        {
            return fallback;
        }

        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n : throw Error(name, $"'{value}' is not a number of seconds");
    }

    /// <summary>"tap prop 31002", as progress lines and messages name the step.</summary>
    public override string ToString() =>
        Kind + string.Concat(_attributes.Select(a => $" {a.Key} {a.Value}"));

    private ContentException Error(string attribute, string problem) => new(File, Line, Kind, attribute, problem);
}
