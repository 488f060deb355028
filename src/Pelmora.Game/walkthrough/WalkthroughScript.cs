using System.Xml;
using System.Xml.Linq;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// The walkthrough as data (<c>content/walkthrough.xml</c>): numbered parts, each a run of steps.
/// Every error names the file, the line, the element and the attribute.
/// </summary>
public sealed class WalkthroughScript
{
    /// <summary>The walkthrough the game ships, as a text resource name.</summary>
    public const string ResourceName = "walkthrough";

    /// <summary>
    /// The first part played in the Entrance Hall (its first dialogue), after the title screen's new
    /// game and the opening plot (part 1). A run or a test that opens the game scene at once, without
    /// the title, stands in the hall on a new data folder and plays the shipped walkthrough from here.
    /// </summary>
    public const int FirstHallPart = 2;

    /// <summary>The title screen's window, which the walkthrough's first steps play.</summary>
    public const string TitleWindow = "LoginWindow";

    /// <summary>The element names a step may have, with the attributes each takes: one <see cref="WalkthroughStepKind"/> each.</summary>
    public static IReadOnlyDictionary<string, string[]> Kinds => WalkthroughStepKinds.Attributes;

    private WalkthroughScript(List<WalkthroughStep> steps) => Steps = steps;

    public IReadOnlyList<WalkthroughStep> Steps { get; }

    /// <summary>The number of design parts the steps cover.</summary>
    public int PartCount => Steps.Count == 0 ? 0 : Steps.Max(s => s.Part);

    /// <summary>
    /// The steps from part <paramref name="part"/> on, numbered as in the whole walkthrough: for playing
    /// what lies after parts the game cannot play yet (the title screen, say) from a state set up
    /// otherwise.
    /// </summary>
    public WalkthroughScript From(int part) => new(Steps.Where(s => s.Part >= part).ToList());

    /// <summary>Part <paramref name="part"/> alone, for playing one puzzle's part against the room it stands in.</summary>
    public WalkthroughScript Only(int part) => new(Steps.Where(s => s.Part == part).ToList());

    /// <summary>
    /// The steps before the first step of part <paramref name="part"/> that reads <paramref name="step"/>
    /// (as the step prints itself, "expect window Decode19Window"): for playing a stretch of the game
    /// from a saved game and checking the state it leaves just there. A step the script lacks is a
    /// mistake in the caller, not a shorter stretch.
    /// </summary>
    public WalkthroughScript Until(int part, string step)
    {
        var end = Steps.ToList().FindIndex(s => s.Part == part && s.ToString() == step);
        if (end < 0)
        {
            throw new ArgumentException($"part {part} has no step \"{step}\"", nameof(step));
        }

        return new(Steps.Take(end).ToList());
    }

    /// <summary>
    /// The steps from step <paramref name="number"/> on (numbered through the whole walkthrough), for
    /// playing the rest of a part from a saved game that is already past its first steps.
    /// </summary>
    public WalkthroughScript FromStep(int number) => new(Steps.Where(s => s.Number >= number).ToList());

    /// <summary>
    /// The steps after the title screen's own (its New game), numbered as in the whole walkthrough: a
    /// run that opens the game scene at once on a new data folder is a new game, which opens with the
    /// opening plot, which is where these begin.
    /// </summary>
    public WalkthroughScript PastTitle()
    {
        var first = Steps.FirstOrDefault(s => s.Kind != "newgame" && s.Get("window") != TitleWindow);
        return first is null ? new WalkthroughScript(new List<WalkthroughStep>()) : FromStep(first.Number);
    }

    /// <summary>The shipped walkthrough, from the resource store of the running game.</summary>
    public static WalkthroughScript LoadShipped()
    {
        var text = Resources.Load<TextAsset>(ResourceName)
            ?? throw new ContentException("content/walkthrough.xml", 0, "walkthrough", null, "the walkthrough is missing");
        return Parse(text.Text, "content/walkthrough.xml");
    }

    public static WalkthroughScript Parse(string xml, string file)
    {
        XDocument doc;
        try
        {
            doc = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ContentException(file, e.LineNumber, "walkthrough", null, "not valid XML: " + e.Message, e);
        }

        var root = doc.Root!;
        if (root.Name.LocalName != "walkthrough")
        {
            throw new ContentException(file, LineOf(root), root.Name.LocalName, null, "the document element must be <walkthrough>");
        }

        var steps = new List<WalkthroughStep>();
        var lastPart = 0;
        foreach (var part in root.Elements())
        {
            if (part.Name.LocalName != "part")
            {
                throw new ContentException(file, LineOf(part), part.Name.LocalName, null, "only <part> elements stand in a walkthrough");
            }

            if (!int.TryParse((string?)part.Attribute("n"), out var n) || n != lastPart + 1)
            {
                throw new ContentException(file, LineOf(part), "part", "n", $"parts are numbered 1, 2, 3 … in order; expected {lastPart + 1}");
            }

            lastPart = n;
            var title = (string?)part.Attribute("title") ?? string.Empty;
            foreach (var el in part.Elements())
            {
                steps.Add(ParseStep(el, steps.Count + 1, n, title, file));
            }
        }

        return new WalkthroughScript(steps);
    }

    private static WalkthroughStep ParseStep(XElement el, int number, int part, string title, string file)
    {
        var kind = el.Name.LocalName;
        if (!Kinds.TryGetValue(kind, out var allowed))
        {
            throw new ContentException(file, LineOf(el), kind, null, $"unknown step; steps are {string.Join(", ", Kinds.Keys)}");
        }

        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var a in el.Attributes())
        {
            if (!allowed.Contains(a.Name.LocalName, StringComparer.Ordinal))
            {
                throw new ContentException(file, LineOf(el), kind, a.Name.LocalName, $"not an attribute of <{kind}>; it takes {string.Join(", ", allowed)}");
            }

            attributes[a.Name.LocalName] = a.Value;
        }

        var step = new WalkthroughStep(number, part, title, kind, attributes, file, LineOf(el));
        WalkthroughSteps.Validate(step);
        return step;
    }

    private static int LineOf(XElement el) => el is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
