using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;

namespace ShopStack.Game.Util;

/// <summary>
/// The free camera's keys, on keys that do not walk the shopkeeper: I and K forward and back, J and L left and right
/// (the developer's "Vertical" and "Horizontal" axes).
/// </summary>
public static class FreeCameraKeys
{
    public static Vector2 Axes(InputSystem input)
    {
        float Axis(Key plus, Key minus) => (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) ? 1f : 0f);
        return new Vector2(Axis(Key.L, Key.J), Axis(Key.I, Key.K));
    }
}

/// <summary>Moves back along the world's forward and sideways along its own right, at a speed per second.</summary>
public sealed class CameraMovementNewTavo : Behaviour
{
    public float _movementSpeed { get; set; } = 5f;

    protected override void Update()
    {
        if (World.GetSystem<InputSystem>() is not { } input) return;
        var axes = FreeCameraKeys.Axes(input);
        var dt = World.Time.DeltaTime;
        Transform.Position += -Vector3.UnitZ * (_movementSpeed * axes.Y * dt);
        Transform.Position += Transform.Right * (_movementSpeed * axes.X * dt);
    }
}

/// <summary>Moves in its own frame by its speed each frame, whatever the frame's length.</summary>
public sealed class CameraMoverTavo : Behaviour
{
    public float speed { get; set; } = 10f;

    protected override void Update()
    {
        if (World.GetSystem<InputSystem>() is not { } input) return;
        var axes = FreeCameraKeys.Axes(input);
        Transform.Position += Transform.TransformDirection(new Vector3(axes.X * speed, 0f, axes.Y * speed));
    }
}
