/*
 * Builds the table from element name to step kind by reflecting over this assembly, on first use.
 * The parser reads the allowed attributes from it and playback looks up the kind, so a new marked
 * class needs no registration elsewhere.
 */
using System.Reflection;

namespace Pelmora.Game.Walkthrough;

/// <summary>Every step kind of the game, found once by its <see cref="StepKindAttribute"/>.</summary>
public static class WalkthroughStepKinds
{
    /// <summary>
    /// Lazy also keeps an exception thrown by the scan, so after one bad class every later lookup
    /// throws the same error again.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, (StepKindAttribute Mark, WalkthroughStepKind Kind)>> Found = new(Scan);

    private static readonly Lazy<IReadOnlyDictionary<string, string[]>> Named = new(() =>
        Found.Value.ToDictionary(k => k.Key, k => k.Value.Mark.Attributes.ToArray(), StringComparer.Ordinal));

    /// <summary>The element names a step may have, with the attributes each takes.</summary>
    public static IReadOnlyDictionary<string, string[]> Attributes => Named.Value;

    /// <summary>The kind that plays steps of this element, or null.</summary>
    public static WalkthroughStepKind? Of(string element) => Found.Value.TryGetValue(element, out var k) ? k.Kind : null;

    private static Dictionary<string, (StepKindAttribute, WalkthroughStepKind)> Scan()
    {
        // Ordinal keys make element names case-sensitive: "click" would not match "Click".
        var kinds = new Dictionary<string, (StepKindAttribute, WalkthroughStepKind)>(StringComparer.Ordinal);
        foreach (var type in typeof(WalkthroughStepKinds).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<StepKindAttribute>() is not { } mark)
            {
                continue;
            }

            if (type.IsAbstract || !typeof(WalkthroughStepKind).IsAssignableFrom(type))
            {
                throw new InvalidOperationException($"{type.FullName} is marked as the <{mark.Element}> step but is no concrete WalkthroughStepKind.");
            }

            // One instance serves all steps of its element, so state kept in its fields carries
            // over to the next step. A non-public constructor will do, but it must take no
            // parameters.
            var kind = (WalkthroughStepKind)Activator.CreateInstance(type, nonPublic: true)!;
            // TryAdd leaves the first entry in place, which lets the message name both classes.
            if (!kinds.TryAdd(mark.Element, (mark, kind)))
            {
                throw new InvalidOperationException($"Two classes play <{mark.Element}> steps: {kinds[mark.Element].Item2.GetType().FullName} and {type.FullName}.");
            }
        }

        return kinds;
    }
}
