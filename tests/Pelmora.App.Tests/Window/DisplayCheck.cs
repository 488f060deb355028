namespace Pelmora.App.Tests.Window;

/// <summary>
/// Whether window tests can run. Without a display they are skipped with the reason, except on CI
/// (CI=true), where a missing display is a broken build machine and the tests run and fail.
/// </summary>
internal static class DisplayCheck
{
    public static string? SkipReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? "No display (DISPLAY is not set): run under xvfb-run to open the game window."
            : null;
}
