using System.Reflection;

namespace Pelmora.Engine;

/// <summary>How a runtime is put together; the app fills it from the command line, tests from the harness.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder that named resources resolve under.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The persistent data directory for save files and logs.</summary>
    public required string DataDirectory { get; init; }

    public IFrameClock? Clock { get; init; }

    public IPlatform? Platform { get; init; }

    /// <summary>Assemblies whose component classes content may name, besides the engine's own.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    public int? RandomSeed { get; init; }
}
