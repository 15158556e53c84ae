using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Util;

/// <summary>Turns about its own forward (z) axis at <see cref="speed"/> degrees a second: a coin lying in a sign's face.</summary>
public sealed class RotateByY : Behaviour
{
    public float speed { get; set; } = -60f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * World.Time.DeltaTime * MathF.PI / 180f);
}
