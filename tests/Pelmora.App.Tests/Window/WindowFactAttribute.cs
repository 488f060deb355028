namespace Pelmora.App.Tests.Window;

/// <summary>A test that needs a display; see <see cref="DisplayCheck"/>.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = DisplayCheck.SkipReason();
}
