namespace Pelmora.App.Tests.Window;

/// <summary>A table of cases that needs a display; see <see cref="DisplayCheck"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = DisplayCheck.SkipReason();
}
