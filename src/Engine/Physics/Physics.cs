/*
 * Forwards static calls to the physics system of whichever world is current. It keeps no state:
 * each call looks the system up again through System, so a change of current world takes effect on
 * the next call. Queries skip triggers unless asked to include them.
 */
using System.Numerics;

namespace ShopStack.Engine.Physics;

/// <summary>
/// Shortcuts to the <see cref="PhysicsSystem"/> of the current world, for game code that has no
/// world at hand. Throws when the current world has no physics system (a setup mistake).
/// </summary>
public static class Physics
{
    public static PhysicsSystem System =>
        (World.Current ?? throw new InvalidOperationException("no world is current")).RequireSystem<PhysicsSystem>();

    /// <summary>
    /// Writing stops once results is full, so a return value equal to its length may mean that more
    /// colliders overlap.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// The direction need not have unit length. A zero direction or negative maxDistance returns
    /// false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.Raycast(origin, direction, maxDistance, out hit, layerMask, triggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.RaycastAll(origin, direction, maxDistance, results, layerMask, triggers);

    /// <summary>
    /// Allocates a buffer with room for every registered collider plus the list, so nothing is cut
    /// off.
    /// </summary>
    public static List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The hit's distance is how far the sphere's centre travels, while its point lies on the
    /// touched surface. A negative radius counts as 0.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        System.SphereCast(origin, radius, direction, maxDistance, out hit, layerMask, triggers);

    /// <summary>
    /// Reads the collider's present shape, so it need not be registered, but a current world with a
    /// physics system is still required.
    /// </summary>
    public static Vector3 ClosestPoint(Collider collider, Vector3 point) => System.ClosestPoint(collider, point);

    public static void SetLayerCollision(int a, int b, bool collide) => System.SetLayerCollision(a, b, collide);

    public static bool GetLayerCollision(int a, int b) => System.GetLayerCollision(a, b);

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);
}
