namespace Pelmora.App.Tests;

/// <summary>The app run in the test's own process, as a player's command line would run it.</summary>
internal static class InProcessApp
{
    /// <summary>The exit code and what the run wrote to standard error.</summary>
    public static (int Code, string Errors) Run(params string[] args)
    {
        var saved = Console.Error;
        using var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            return (GameApp.Run(args), errors.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }

    /// <summary>Removes a run's data folder, if the run got as far as making it.</summary>
    public static void DeleteDataFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The run stopped before making it.
        }
    }
}
