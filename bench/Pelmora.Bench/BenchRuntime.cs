using System.Reflection;
using Pelmora.Engine;

namespace Pelmora.Bench;

/// <summary>A headless runtime on the fixed 1/60 s clock with a throwaway data folder, for benchmarks that step frames.</summary>
public sealed class BenchRuntime : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("pelmora-bench-").FullName;

    public BenchRuntime(params Assembly[] componentAssemblies)
        : this(null, componentAssemblies)
    {
    }

    /// <summary>A runtime on a platform of the caller's (a headless one with scripted input, say).</summary>
    public BenchRuntime(IPlatform? platform, params Assembly[] componentAssemblies)
    {
        Runtime = new EngineRuntime(new EngineOptions
        {
            Platform = platform,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = _dataDir,
            Clock = new FixedStepClock(1f / 60f),
            ComponentAssemblies = componentAssemblies,
        });
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Steps past every first-time path (starts, first routine resumes, first delayed calls).</summary>
    public void WarmUp(int frames = 120)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
