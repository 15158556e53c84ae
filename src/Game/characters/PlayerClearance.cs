using System.Numerics;

namespace ShopStack.Game.Characters;

/// <summary>
/// Whether the shopkeeper stands clear of an object that appeared on top of it (a new table, an upgrade
/// pad): clear once its capsule is a small margin past touching the object's footprint, so standing on the
/// very edge does not count. The margin never exceeds half the object's smaller side, so a small object
/// does not ask for a long walk away.
/// </summary>
public static class PlayerClearance
{
    public const float Margin = 0.1f;

    private static float Radius(Vector2 halfExtents, float capsuleRadius) =>
        capsuleRadius + MathF.Min(Margin, 0.5f * MathF.Max(0f, MathF.Min(halfExtents.X, halfExtents.Y)));

    /// <param name="halfExtents">The object's horizontal half-extents (x, z).</param>
    /// <param name="capsuleRadius">The radius of the player's capsule.</param>
    /// <param name="sqrDistanceToNearest">Squared floor distance from the player to the object's nearest point.</param>
    public static bool IsClear(Vector2 halfExtents, float capsuleRadius, float sqrDistanceToNearest)
    {
        var radius = Radius(halfExtents, capsuleRadius);
        return sqrDistanceToNearest >= radius * radius;
    }
}
