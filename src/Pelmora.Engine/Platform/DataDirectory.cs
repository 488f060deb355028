namespace Pelmora.Engine;

/// <summary>Where the player's saves and logs live.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "PELMORA_DATA_DIR";

    /// <summary>
    /// The command line wins, then PELMORA_DATA_DIR, then $XDG_DATA_HOME/Pelmora, then
    /// ~/.local/share/Pelmora (on Windows and macOS, the user's local application data folder).
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, "Pelmora");
            }

            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(home, ".local", "share", "Pelmora");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pelmora");
    }
}
