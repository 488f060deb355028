namespace Pelmora.Engine;

/// <summary>A pass of the interface in which no game code runs; see <see cref="CanvasRegistry.Still"/>.</summary>
internal readonly struct StillScope : IDisposable
{
    private readonly CanvasRegistry _registry;

    public StillScope(CanvasRegistry registry)
    {
        _registry = registry;
        registry.BeginStill();
    }

    public void Dispose() => _registry.EndStill();
}
