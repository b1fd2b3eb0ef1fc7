using System.Numerics;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Static access to the running engine's <see cref="PhysicsSystem"/>: gravity, the layer collision matrix, ignored
/// collider pairs, ray casts and overlap queries. Layer masks have bit n for layer n; −1 means every layer. Queries
/// see the scene as it is at the call (moved transforms and new colliders included) and skip disabled colliders.
/// The list overloads clear the list, fill it and answer the count without allocating.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsSystem System => GameEngine.Current.GetSystem<PhysicsSystem>();

    /// <summary>The world's gravity, (0, −9.81) unless set; each body scales it by its gravity scale.</summary>
    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => System.GetLayerCollisionMask(layer);

    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => System.GetIgnoreCollision(a, b);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => System.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit2D>();
        System.RaycastAll(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => System.RaycastAll(origin, direction, results, distance, layerMask);

    /// <summary>The nearest collider along the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var d = end - start;
        var length = d.Length();
        return length > 0f ? System.Raycast(start, d / length, length, layerMask) : default;
    }

    /// <summary>Colliders a 3D ray (a camera's screen ray) passes through, each in the plane of its world z, nearest first.</summary>
    public static int GetRayIntersectionAll(Rendering.Ray ray, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => System.GetRayIntersectionAll(ray, results, distance, layerMask);

    /// <summary>The nearest collider a 3D ray passes through, or a hit without collider.</summary>
    public static RaycastHit2D GetRayIntersection(Rendering.Ray ray, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit2D>(2);
        return System.GetRayIntersectionAll(ray, list, distance, layerMask) > 0 ? list[0] : default;
    }

    /// <summary>The collider with the lowest world z that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>(2);
        return System.OverlapPointAll(point, list, layerMask) > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        System.OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Every collider containing the point, triggers included, lowest world z first (nearest a camera looking along +z).</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
        => System.OverlapPointAll(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>(2);
        return System.OverlapCircleAll(center, radius, list, layerMask) > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        System.OverlapCircleAll(center, radius, list, layerMask);
        return list.ToArray();
    }

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
        => System.OverlapCircleAll(center, radius, results, layerMask);

    /// <summary>A collider overlapping the box of <paramref name="size"/> at <paramref name="center"/> turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>(2);
        return System.OverlapBoxAll(center, size, angle, list, layerMask) > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        System.OverlapBoxAll(center, size, angle, list, layerMask);
        return list.ToArray();
    }

    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
        => System.OverlapBoxAll(center, size, angle, results, layerMask);

    /// <summary>A mask with the bits of the given layers set.</summary>
    public static int LayerMask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            if (l is >= 0 and <= 31)
            {
                mask |= 1 << l;
            }
        }

        return mask;
    }
}
