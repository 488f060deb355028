/*
 * Wraps one content file for the clip and controller loaders, so that both read attributes and
 * report mistakes alike. A loader calls Open for the root, Allow on each element to catch misspelt
 * attributes, then Required, Value, Parse or Seconds for the contents. Each of these throws what
 * Fail builds, and loaders throw Fail's result for their own checks.
 */
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>The reading and checking both animation formats share; every complaint names file, line, element and attribute.</summary>
internal sealed class AnimationXml(string file)
{
    public string File { get; } = file;

    public XElement Open(string documentElement)
    {
        var root = ContentDocument.LoadXml(File).Root!;
        if (root.Name.LocalName != documentElement)
        {
            throw Fail(root, null, $"the document element must be <{documentElement}>");
        }

        return root;
    }

    /// <summary>Refuses attributes the element does not take.</summary>
    public void Allow(XElement e, params string[] allowed)
    {
        foreach (var a in e.Attributes())
        {
            // Names are compared exactly, case included, so "Time" is refused where "time" is
            // allowed.
            if (Array.IndexOf(allowed, a.Name.LocalName) < 0)
            {
                throw Fail(e, a.Name.LocalName, $"unknown attribute; <{e.Name.LocalName}> takes {string.Join(", ", allowed)}");
            }
        }
    }

    public string Required(XElement e, string attribute)
    {
        var value = e.Attribute(attribute)?.Value;
        // A blank attribute counts as missing; what is returned is trimmed and never empty.
        if (string.IsNullOrWhiteSpace(value))
        {
            throw Fail(e, attribute, "this attribute is required");
        }

        return value.Trim();
    }

    /// <summary>The attribute parsed as <typeparamref name="T"/>, or <paramref name="fallback"/> when absent.</summary>
    public T Value<T>(XElement e, string attribute, T fallback)
    {
        var a = e.Attribute(attribute);
        // Only an absent attribute takes the fallback; one that is present but empty goes to the
        // parser.
        return a is null ? fallback : Parse<T>(e, attribute, a.Value);
    }

    public T Parse<T>(XElement e, string attribute, string text)
    {
        if (!ValueParser.TryParse(text, typeof(T), out var value, out var error))
        {
            throw Fail(e, attribute, $"'{text}': {error}");
        }

        return (T)value!;
    }

    /// <summary>A number of seconds: finite and not below zero.</summary>
    public float Seconds(XElement e, string attribute, float fallback)
    {
        var s = Value(e, attribute, fallback);
        if (s < 0f)
        {
            throw Fail(e, attribute, $"'{s}': a time is not below zero");
        }

        return s;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw statement
    /// or after ??.
    /// </summary>
    public ContentException Fail(XElement e, string? attribute, string problem)
    {
        // A missing attribute has no position of its own, so the element's line is reported, still
        // with the attribute's name.
        XObject at = (attribute is null ? null : e.Attribute(attribute)) ?? (XObject)e;
        return new ContentException(File, ContentDocument.LineOf(at), e.Name.LocalName, attribute, problem);
    }
}
