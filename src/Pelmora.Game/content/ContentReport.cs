namespace Pelmora.Game.Content;

/// <summary>The problems found so far, in the order found, without repeating the same line twice.</summary>
internal sealed class ContentReport
{
    private readonly List<ContentProblem> _problems = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public IReadOnlyList<ContentProblem> Problems => _problems;

    public void Add(ContentProblem problem)
    {
        if (_seen.Add(problem.ToString()))
        {
            _problems.Add(problem);
        }
    }
}
