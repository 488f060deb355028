/*
 * Holds the list that colliders join from OnEnable and leave from OnDisable, and answers ray casts
 * by walking it. Both casts first bring the ray to unit length, since the shapes' intersection
 * tests rely on that to return true distances, then filter by layer and trigger flag before the
 * costlier shape test. Raycast keeps one nearest hit, while RaycastAll keeps a sorted run in the
 * caller's buffer.
 */
namespace Pelmora.Engine;

/// <summary>The colliders a runtime's ray casts test: those enabled on active objects, in the order they were enabled.</summary>
internal sealed class PhysicsScene
{
    private readonly List<Collider> _colliders = new(64);

    public int Count => _colliders.Count;

    public void Add(Collider collider)
    {
        if (!collider.Registered)
        {
            collider.Registered = true;
            _colliders.Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.Registered)
        {
            collider.Registered = false;
            // Later entries shift down in order, so ties between equal distances still go to the
            // collider enabled first.
            _colliders.Remove(collider);
        }
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!Normalise(ref ray))
        {
            return false;
        }

        var best = maxDistance;
        var found = false;
        foreach (var c in _colliders)
        {
            // A first hit exactly at maxDistance counts; after that only a strictly nearer one
            // replaces it.
            if (Accepts(c, layerMask, hitTriggers) && c.IntersectRay(ray, out var distance, out var normal) && distance <= best
                && (!found || distance < best))
            {
                best = distance;
                hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Fills <paramref name="results"/> nearest first; when more are hit than it holds, the farthest are left out.</summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (results.Length == 0 || !Normalise(ref ray))
        {
            return 0;
        }

        var count = 0;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, hitTriggers) || !c.IntersectRay(ray, out var distance, out var normal) || distance > maxDistance)
            {
                continue;
            }

            // A full buffer refuses a hit no nearer than its last entry; a nearer one pushes that
            // entry out. With 2 and 5 in two slots, a hit at 3 leaves 2 and 3.
            if (count == results.Length && distance >= results[count - 1].Distance)
            {
                continue;
            }

            // Insertion keeps the buffer sorted; equal distances stay in enabling order.
            var i = Math.Min(count, results.Length - 1);
            while (i > 0 && results[i - 1].Distance > distance)
            {
                results[i] = results[i - 1];
                i--;
            }

            results[i] = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            count = Math.Min(count + 1, results.Length);
        }

        return count;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    private static bool Normalise(ref Ray ray)
    {
        var length = ray.Direction.Length();
        // The negated test also catches a NaN length, which a plain length <= 0 would let through.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        ray = new Ray(ray.Origin, ray.Direction / length);
        return true;
    }
}
