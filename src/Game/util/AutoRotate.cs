using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Util;

/// <summary>Spins about its own up axis at <see cref="rotationSpeed"/> degrees a second of game time.</summary>
public sealed class AutoRotate : Behaviour
{
    public float rotationSpeed { get; set; }

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * World.Time.DeltaTime * MathF.PI / 180f);
}
