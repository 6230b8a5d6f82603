/*
 * Answers ray, sphere-cast and overlap queries against the colliders' shapes. A query first lets
 * FollowNodes bring bodies to their nodes, then Near picks candidates from the world's tree by box
 * and layer, and an exact test decides on each candidate. Raycast goes through RaycastAll to
 * SphereCastAll with radius 0, so the casts share one loop. Results go into the caller's buffer,
 * but Proxies and Candidates are static scratch lists, so one query must finish before another
 * begins.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brakmor.Engine;

// Casts hit triggers too, and pass through any collider that they start inside. No query allocates.
partial class Physics
{
    /// <summary>Farther than anything in a scene.</summary>
    public const float Unlimited = 10_000;

    static readonly List<IDynamicTreeProxy> Proxies = [];
    static readonly List<Collider> Candidates = [];

    public static bool Raycast(
        Vector3 origin, Vector3 direction, float distance = Unlimited, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, distance, layerMask);

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RayHit hit, float distance = Unlimited, int layerMask = Layers.All)
    {
        hit = default;
        // The span covers the one out variable, so Insert keeps the nearest hit in it, and the hit
        // stays default when nothing is found.
        return RaycastAll(origin, direction, new Span<RayHit>(ref hit), distance, layerMask) > 0;
    }

    /// <summary>Fills the buffer with the nearest hits, nearest first, and returns their number.</summary>
    public static int RaycastAll(
        Vector3 origin, Vector3 direction, Span<RayHit> hits, float distance = Unlimited, int layerMask = Layers.All) =>
        SphereCastAll(origin, 0, direction, hits, distance, layerMask);

    /// <summary>As <see cref="RaycastAll"/> for a moving sphere; a hit's distance is the way its centre went.</summary>
    public static int SphereCastAll(
        Vector3 origin, float radius, Vector3 direction, Span<RayHit> hits, float distance = Unlimited,
        int layerMask = Layers.All)
    {
        direction = direction.Normalized;
        if (direction == Vector3.Zero)
            return 0;

        FollowNodes(layerMask);
        var count = 0;
        // The cap keeps the box finite when the caller passes an infinite distance.
        var way = new Bounds(origin, origin).Including(origin + direction * Math.Min(distance, Unlimited));
        foreach (var collider in Near(way.Expanded(radius), layerMask))
        {
            var hit = radius > 0 ? Sweep(collider, origin, radius, direction) : Cast(collider, origin, direction);
            // The box is a coarse filter, so the exact distance is checked here; a distance of 0
            // means a start inside the collider.
            if (hit is { Distance: > 0 } found && found.Distance <= distance)
                count = Insert(hits, count, found);
        }

        return count;
    }

    /// <summary>Fills the buffer with colliders that reach into the sphere, and returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> found, int layerMask = Layers.All)
    {
        FollowNodes(layerMask);
        var count = 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var collider in Near(new Bounds(center, center).Expanded(radius), layerMask))
        {
            // Once the buffer is full the exact test is skipped; the buffer follows the tree's
            // order, not nearness.
            if (count < found.Length && Overlaps(collider, sphere, center, Quaternion.Identity))
                found[count++] = collider;
        }

        return count;
    }

    /// <summary>The list is reused by the next query.</summary>
    static List<Collider> Near(Bounds bounds, int layerMask)
    {
        World.DynamicTree.Query(Proxies, new JBoundingBox(bounds.Min, bounds.Max));
        Candidates.Clear();
        foreach (var proxy in Proxies)
        {
            var collider = OwnerOf(proxy);
            if (IsIn(layerMask, collider))
                Candidates.Add(collider);
        }

        // The tree's query appends, so the list must be empty before the next one.
        Proxies.Clear();
        return Candidates;
    }

    static RayHit? Cast(Collider collider, Vector3 origin, Vector3 direction) =>
        collider.Shape.RayCast(origin, direction, out var normal, out var distance)
            ? new RayHit(collider, origin + direction * distance, normal, distance)
            : null;

    /// <summary>
    /// The collider stands still while the sphere moves. Going from the centre against the normal
    /// gives the contact point: a radius of 0.5 sent from x = 0 to a face at x = 3 travels 2.5, and
    /// with a normal of -1 the point is 2.5 + 0.5 = 3.
    /// </summary>
    static RayHit? Sweep(Collider collider, Vector3 origin, float radius, Vector3 direction)
    {
        var body = collider.Body!;
        var hits = NarrowPhase.Sweep(
            collider.Shape, SupportPrimitives.CreateSphere(radius), body.Orientation, JQuaternion.Identity,
            body.Position, origin, JVector.Zero, direction, out _, out _, out var normal, out var distance);
        return hits
            ? new RayHit(collider, origin + direction * distance - (Vector3)normal * radius, normal, distance)
            : null;
    }

    static bool Overlaps<T>(Collider collider, T shape, Vector3 position, Quaternion rotation)
        where T : ISupportMappable =>
        NarrowPhase.Overlap(
            collider.Shape, shape, collider.Body!.Orientation, rotation, collider.Body.Position, position);

    /// <summary>
    /// Keeps the hits sorted and lets the farthest fall out of a full buffer: with 3 and 7 in two
    /// slots, a 5 moves place from 2 to 1 and overwrites the 7, and count stays 2.
    /// </summary>
    static int Insert(Span<RayHit> hits, int count, RayHit hit)
    {
        var place = count;
        while (place > 0 && hits[place - 1].Distance > hit.Distance)
            place--;
        // True for a full buffer with nothing farther in it, and for a buffer of length 0.
        if (place == hits.Length)
            return count;

        count = Math.Min(count + 1, hits.Length);
        hits[place..(count - 1)].CopyTo(hits[(place + 1)..]);
        hits[place] = hit;
        return count;
    }
}
