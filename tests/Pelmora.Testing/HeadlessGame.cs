using System.Reflection;
using Pelmora.Engine;
using Pelmora.Game;

namespace Pelmora.Testing;

/// <summary>
/// A game with no window on a fixed 1/60 s clock, a fresh data directory and the real content folder
/// (or a fixture folder). Tests drive it in steps, then assert.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataDir;
    private bool _disposed;

    public HeadlessGame(string? scene = null, string? contentRoot = null, float frameTime = FrameTime, int seed = 1, int width = 1920, int height = 1080)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pelmora-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _ownsDataDir = true;
        Platform = new HeadlessPlatform(width, height);
        Runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = contentRoot ?? ContentFolder,
            DataDirectory = DataDir,
            Clock = new FixedStepClock(frameTime),
            Platform = Platform,
            ComponentAssemblies = [GameAssembly.Reference, .. ExtraAssemblies()],
            RandomSeed = seed,
        });
        if (scene is not null)
        {
            SceneLoader.LoadScene(scene);
        }
    }

    /// <summary>The shipped content, copied beside the test binaries.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A fixture folder of a test project, copied beside its binaries.</summary>
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    public EngineRuntime Runtime { get; }

    public HeadlessPlatform Platform { get; }

    public string DataDir { get; }

    public HeadlessGame Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step();
        }

        return this;
    }

    /// <summary>Runs as many frames as the seconds take on the fixed clock.</summary>
    public HeadlessGame Seconds(float seconds) => Frames((int)MathF.Ceiling((seconds / FrameTime) - 1e-3f));

    /// <summary>Steps until the condition holds; false if it never did within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step();
        }

        return condition();
    }

    /// <summary>Waits in real time, without stepping, for work on another thread (a background load).</summary>
    public static bool WaitFor(Func<bool> condition, int timeoutMs = 10_000) => SpinWait.SpinUntil(condition, timeoutMs);

    /// <summary>The volume the headless device was last given for a source's voice; 0 when it plays nothing.</summary>
    public float HeardVolume(AudioSource source) => ((HeadlessAudio)Platform.Audio).GetVolume(source.Voice);

    public HeadlessGame LoadScene(string name)
    {
        SceneLoader.LoadScene(name);
        return this;
    }

    /// <summary>The first component of type T anywhere in the scene, inactive objects included.</summary>
    public T Find<T>() where T : class =>
        Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>An object by its path from a root ("Canvas/Panel/Ok"), inactive ones included.</summary>
    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in Runtime.RootObjects)
        {
            if (root.Name != first)
            {
                continue;
            }

            var hit = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            if (hit is not null)
            {
                return hit.GameObject;
            }
        }

        throw new InvalidOperationException($"No object at '{path}'.");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.Dispose();
        EngineConsole.ClearHooksForTests();
        if (_ownsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a failing test; the temp folder is cleaned by the system.
            }
        }
    }

    private static IEnumerable<Assembly> ExtraAssemblies()
    {
        // Test assemblies may define components of their own for fixtures.
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = a.GetName().Name ?? string.Empty;
            if (name.StartsWith("Pelmora.", StringComparison.Ordinal) && name.EndsWith(".Tests", StringComparison.Ordinal))
            {
                yield return a;
            }
        }
    }
}
