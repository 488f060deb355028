/*
 * Turns a clip's XML into an AnimationClip, throwing a located ContentException at the first
 * problem, so a caller gets a whole clip or none. Load settles the optional length first, because
 * each key and event time is checked against it, then walks the root's children in document order,
 * handing tracks to ReadTrack and events to ReadEvent. Both pass their times through TimeOf, which
 * raises the running maximum that Load lends them by reference. When the file gives no length,
 * that maximum becomes the clip's length.
 */
using System.Numerics;
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>
/// Reads a clip file: <c>&lt;clip length="1" wrap="once"&gt;</c> holding <c>&lt;track path="" property="position"&gt;</c>
/// elements of <c>&lt;key time="0" value="0,0,0" interpolation="linear"/&gt;</c> and
/// <c>&lt;event time="0.5" method="OnOpened" string|int|float="..."/&gt;</c> elements. See docs/content.md.
/// </summary>
internal static class AnimationClipLoader
{
    public static AnimationClip Load(string path, string name)
    {
        var x = new AnimationXml(path);
        var root = x.Open("clip");
        x.Allow(root, "length", "wrap");
        var wrap = x.Value(root, "wrap", AnimationWrapMode.Once);
        float? length = null;
        // Length stays null when the attribute is absent, which TimeOf reads as "no upper limit"
        // and the end of Load as "use the latest time".
        if (root.Attribute("length") is not null)
        {
            length = x.Value(root, "length", 0f);
            // Written as a negated comparison so that NaN is refused along with zero and
            // negatives.
            if (!(length > 0f))
            {
                throw x.Fail(root, "length", $"'{length}': a clip lasts longer than zero seconds");
            }
        }

        var tracks = new List<AnimationTrack>();
        var events = new List<AnimationEvent>();
        var latest = 0f;
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "track":
                    tracks.Add(ReadTrack(x, e, length, ref latest));
                    break;
                case "event":
                    events.Add(ReadEvent(x, e, length, ref latest));
                    break;
                default:
                    throw x.Fail(e, null, "unknown element; a <clip> holds <track> and <event>");
            }
        }

        // Events count as well as keys: a lone event at 0.5 gives a clip of 0.5 s, while keys at
        // time 0 alone leave nothing to play through and are refused.
        if (length is null && !(latest > 0f))
        {
            throw x.Fail(root, "length", "give the clip a length, or keys later than time 0");
        }

        // Keeps only the last segment: "Doors/Open" becomes "Open". Without a slash LastIndexOf
        // gives -1, so the slice starts at 0 and keeps the whole name.
        var slash = name.LastIndexOf('/');
        return new AnimationClip(name[(slash + 1)..], length ?? latest, wrap, tracks.ToArray(), events.ToArray());
    }

    /// <summary>
    /// Builds one track, raising latest through TimeOf for each key. The property is parsed before
    /// the keys because it decides how their value text is read.
    /// </summary>
    private static AnimationTrack ReadTrack(AnimationXml x, XElement e, float? length, ref float latest)
    {
        x.Allow(e, "path", "property");
        var property = x.Parse<AnimationProperty>(e, "property", x.Required(e, "property"));
        var path = e.Attribute("path")?.Value.Trim() ?? string.Empty;
        // An empty path passes and means the animated object itself. "/Panel", "Panel/" and
        // "Panel//Icon" are refused, since each would hold an empty child name.
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal) || path.Contains('\\'))
        {
            throw x.Fail(e, "path", $"'{path}': a path is child names joined by '/', relative to the animated object (\"\" for itself)");
        }

        var keys = new List<AnimationKey>();
        foreach (var k in e.Elements())
        {
            if (k.Name.LocalName != "key")
            {
                throw x.Fail(k, null, "unknown element; a <track> holds <key> elements");
            }

            x.Allow(k, "time", "value", "interpolation");
            var time = TimeOf(x, k, length, ref latest);
            // Equal times are refused too: AnimationTrack.Sample searches the keys by halving and
            // divides by the gap between two neighbours, which must not be zero.
            if (keys.Count > 0 && time <= keys[^1].Time)
            {
                throw x.Fail(k, "time", $"'{time}': keys go in increasing time, and this one is not after {keys[^1].Time}");
            }

            var value = ReadValue(x, k, property, x.Required(k, "value"));
            var interpolation = x.Value(k, "interpolation", KeyInterpolation.Linear);
            keys.Add(new AnimationKey(time, value, interpolation));
        }

        // Checked here so the complaint carries file and line; the AnimationTrack constructor
        // would throw a bare ArgumentException.
        if (keys.Count == 0)
        {
            throw x.Fail(e, null, "a <track> holds at least one <key>");
        }

        return new AnimationTrack(path, property, keys.ToArray());
    }

    /// <summary>
    /// Packs any property's value into the Vector4 that keys share, with unused components at 0.
    /// Active "true" becomes (1,0,0,0).
    /// </summary>
    private static Vector4 ReadValue(AnimationXml x, XElement k, AnimationProperty property, string text)
    {
        switch (property)
        {
            case AnimationProperty.Color:
                var c = x.Parse<Color>(k, "value", text);
                return new Vector4(c.R, c.G, c.B, c.A);
            case AnimationProperty.Alpha:
                return new Vector4(x.Parse<float>(k, "value", text), 0f, 0f, 0f);
            case AnimationProperty.Active:
                return new Vector4(x.Parse<bool>(k, "value", text) ? 1f : 0f, 0f, 0f, 0f);
            // Counts the parts before parsing: "0,90" has two and stops here, while "0,90,0" fails
            // the guard and goes on to the default case as a Vector3.
            case AnimationProperty.Rotation when text.Split(',').Length != 3:
                throw x.Fail(k, "value", $"'{text}': expected Euler angles x,y,z in degrees");
            default:
                var v = x.Parse<Vector3>(k, "value", text);
                return new Vector4(v, 0f);
        }
    }

    private static AnimationEvent ReadEvent(AnimationXml x, XElement e, float? length, ref float latest)
    {
        x.Allow(e, "time", "method", "string", "int", "float");
        if (e.HasElements)
        {
            throw x.Fail(e.Elements().First(), null, "an <event> holds no elements");
        }

        var time = TimeOf(x, e, length, ref latest);
        var method = x.Required(e, "method");
        // Required has already refused blank text, so there is a first character to test.
        // "On_Open2" passes; "2Open" and "On.Open" do not.
        if (!method.All(ch => char.IsLetterOrDigit(ch) || ch == '_') || char.IsDigit(method[0]))
        {
            throw x.Fail(e, "method", $"'{method}' is not a method name");
        }

        string[] kinds = ["string", "int", "float"];
        // Follows the order of kinds, not of the file, so an event with both float and int is
        // reported at float.
        var given = kinds.Where(k => e.Attribute(k) is not null).ToArray();
        if (given.Length > 1)
        {
            throw x.Fail(e, given[1], "an event takes one argument at most: string, int or float");
        }

        // The attribute's own name is parsed as the enum value, so the entries of kinds must keep
        // matching AnimationEventArgument's members.
        var argument = given.Length == 0 ? AnimationEventArgument.None : x.Parse<AnimationEventArgument>(e, given[0], given[0]);
        // With no argument given this looks up "string", which is then known to be absent, and
        // yields empty text.
        var text = e.Attribute(given.FirstOrDefault() ?? "string")?.Value ?? string.Empty;
        return new AnimationEvent(
            time,
            method,
            argument,
            argument == AnimationEventArgument.String ? text : string.Empty,
            argument == AnimationEventArgument.Int ? x.Parse<int>(e, "int", text) : 0,
            argument == AnimationEventArgument.Float ? x.Parse<float>(e, "float", text) : 0f);
    }

    /// <summary>
    /// Reads a key's or event's time, checks it against the clip's length and records it in latest.
    /// </summary>
    private static float TimeOf(AnimationXml x, XElement e, float? length, ref float latest)
    {
        // Called only for its check; Seconds alone would turn a missing time into 0.
        x.Required(e, "time");
        var time = x.Seconds(e, "time", 0f);
        // A comparison with a null length is false, so a clip without a length accepts any time
        // here. A time equal to the length is allowed.
        if (time > length)
        {
            throw x.Fail(e, "time", $"'{time}': past the clip's length of {length} s");
        }

        latest = Math.Max(latest, time);
        return time;
    }
}
