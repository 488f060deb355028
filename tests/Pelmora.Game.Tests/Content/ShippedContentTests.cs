using Pelmora.Game.Content;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>The content we ship passes every check of the validator.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var problems = ContentValidator.Validate(HeadlessGame.ContentFolder);
        Assert.Empty(problems.Select(p => p.ToString()));
    }
}
