using Pelmora.Game.Content;
using Pelmora.Game.Core;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>The content we ship: sound in every way whose content exists.</summary>
public sealed class ShippedContentTests
{
    // Locations whose resources are still being made come up missing until they land, and nothing
    // else may. The rooms, lights, props, prop animations and the pick-up sparkle have all landed,
    // so nothing is excused now; a location goes here only while its resources are on their way.
    private static readonly PathEnum[] NotYetMade = [];

    private static readonly IReadOnlyList<ContentProblem> Problems = ContentValidator.Validate(HeadlessGame.ContentFolder);

    [Fact]
    public void Only_resources_still_being_made_are_missing()
    {
        var others = Problems.Where(p => p.Kind != ContentProblemKind.MissingResource || !NotYetMade.Contains(p.Location!.Value));
        Assert.Empty(others.Select(p => p.ToString()));
    }

    [Fact]
    public void Every_location_still_listed_as_missing_really_is()
    {
        // Once a location's resources have all landed, its entry above must go, so the list never hides a loss.
        var missing = Problems.Where(p => p.Kind == ContentProblemKind.MissingResource).Select(p => p.Location!.Value).ToHashSet();
        Assert.Equal(NotYetMade.Order(), NotYetMade.Where(missing.Contains).Order());
    }
}
