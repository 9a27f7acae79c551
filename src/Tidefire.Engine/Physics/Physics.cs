using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Scene queries and settings of the running game's physics. Queries see colliders as of the last fixed step plus
/// any colliders enabled since; they allocate nothing (overlap results go into the caller's buffer).
/// Distances in world units; a layer mask has bit n set for layer n.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DEFAULT_RAYCAST_LAYERS = ~(1 << 2);

    public const int ALL_LAYERS = -1;

    private static PhysicsWorld W => PhysicsWorld.current;

    /// <summary>World units per second squared; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>Whether queries that use <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the hit point lies on the collider met.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DEFAULT_RAYCAST_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere and returns how many; stops when the buffer is full.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>Makes two layers pass through each other (or touch again); contacts already made end at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        var w = W;
        w.layers.SetIgnore(layer1, layer2, ignore);
        w.LayerMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !W.layers.Collides(layer1, layer2);
}
