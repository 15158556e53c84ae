using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Sandbox;

/// <summary>A short tap on the floor (not a joystick drag, not on the interface) throws confetti where it landed.</summary>
internal sealed class TapConfetti : Behaviour
{
    /// <summary>A touch that moved less than this many pixels and was held briefly counts as a tap.</summary>
    public float TapDistance { get; set; } = 12f;

    public float TapSeconds { get; set; } = 0.35f;

    protected override void Update()
    {
        var touch = World.GetSystem<InputSystem>()?.PrimaryTouch;
        if (touch is not { Phase: TouchPhase.Ended } || touch.IsClaimed) return;
        if (touch.HeldTime > TapSeconds || Vector2.Distance(touch.StartPosition, touch.Position) > TapDistance) return;
        var camera = RenderRegistry.Of(World).MainCamera;
        if (camera?.ScreenToRay(touch.Position).HitHorizontalPlane() is not { } point) return;
        ParticleSystem.Of(World).Emit(point + new Vector3(0, 0.2f, 0), ParticleBurst.Confetti);
        Log.Debug($"[SANDBOX] confetti at ({point.X:0.0}, {point.Z:0.0})");
    }
}
