using System.Diagnostics;
using Pelmora.Engine;
using Pelmora.Logging;

namespace Pelmora.App.Tests;

/// <summary>The app started as a player starts it, in a process of its own, with what it printed and its exit code.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the app's dll in <paramref name="appFolder"/>; <paramref name="environment"/> entries of null are removed.</summary>
    public static async Task<Result> RunAsync(string appFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = appFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(appFolder, "Pelmora.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the app.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A safety net for a hung run, not a speed check.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The app did not end.");
        }

        return new Result(process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Runs the app in this process, with what it printed on stdout and stderr.</summary>
    public static Result RunInProcess(params string[] args)
    {
        // The log's default console wraps the standard streams it finds when first used; first used
        // while they are redirected here, it would keep this run's writers, closed once the run is
        // over, and a later game in this process could not log a line.
        _ = LogConsole.Default;
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            var code = GameApp.Run(args);
            return new Result(code, output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);

            // What the app set for its run, so the next test starts as a fresh process would.
            EngineConsole.Verbose = false;
            LogConsole.Sink = LogConsole.Default;
        }
    }

    /// <summary>Copies the app's managed files and its content (not the window backend's native library) to <paramref name="to"/>.</summary>
    public static void CopyApp(string to)
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            if (file.EndsWith(".dll", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }

        CopyTree(Path.Combine(from, "content"), Path.Combine(to, "content"));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
