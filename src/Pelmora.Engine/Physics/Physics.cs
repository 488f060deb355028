namespace Pelmora.Engine;

/// <summary>
/// Ray casts against the enabled colliders on active objects of the running scene. Rays may start
/// anywhere, inside a shape too (which they then hit at distance 0), and go in any direction; the
/// direction need not be of unit length. Queries allocate nothing.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = -1;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/>.</summary>
    /// <param name="hitTriggers">Whether trigger colliders count; a touch on a prop should find triggers too, so they do by default.</param>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            hit = default;
            return false;
        }

        return runtime.PhysicsScene.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>
    /// Every hit along the ray, nearest first, written into <paramref name="results"/>; returns how many.
    /// A ray cast from inside a shape (a dragged tile looking for the tile beneath it) lists that shape
    /// first, so the caller can pass over it.
    /// </summary>
    public static int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        EngineRuntime.Current?.PhysicsScene.RaycastAll(ray, results, maxDistance, layerMask, hitTriggers) ?? 0;
}
