namespace Pelmora.Engine;

/// <summary>
/// The engine as a backend sees it to draw a frame: the enabled cameras in the order they draw, and
/// the enabled lights and mesh renderers on active objects. Each joins its list when it is enabled
/// and leaves when it is disabled, deactivated or destroyed, so reading the lists costs nothing per
/// object of the scene. The lists are the runtime's own: read them during the frame, keep nothing.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineRuntime _runtime;

    internal RenderWorld(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Enabled cameras, lowest depth first; equal depths in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _runtime.Cameras;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _runtime.Lights;

    /// <summary>Enabled mesh renderers on active objects (hidden ones included: <see cref="MeshRenderer.Visible"/> is the drawer's test).</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _runtime.MeshRenderers;
}
