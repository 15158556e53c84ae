/*
 * Runs one hole as a set of timed routines over two tweened parts, the mole's height and the
 * gate's opening. SetMoleActive starts either a real rise or a fake-out; a whack cuts the rise
 * short and a mistake cuts the fake-out short. The flags isActivated and isInRecovery carry the
 * state between routines and decide whether a whack counts. The controller supplies the
 * difficulty, the whacker and the sounds, and keeps the count of whacks.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>
/// One hole: its mole rises when the gate opens and counts as up only after a moment, can be whacked while up or
/// sinking, and then recovers; a fake-out half-opens the gate and shuts it with the mole staying down.
/// </summary>
public sealed class Mole : Behaviour
{
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f);

    /// <summary>
    /// These two objects serve only as keys in the tween system, so height and gate can each be
    /// stopped without touching the other.
    /// </summary>
    private readonly object _move = new();
    private readonly object _gate = new();
    private RoutineHandle? _activationRoutine;
    private RoutineHandle? _fakeoutRoutine;

    public required WhackAMoleController whackController { get; init; }

    public required MoleTuning Tuning { get; init; }

    /// <summary>What rises: the mole's body, moved on its local height.</summary>
    public required Transform Body { get; init; }

    public required Transform leftCap { get; init; }

    public required Transform rightCap { get; init; }

    public required ShapeRenderer lampMesh { get; init; }

    public bool isActivated { get; private set; }

    public bool isInRecovery { get; private set; }

    /// <summary>The gate is opening for a pretence.</summary>
    public bool IsFakingOut => _fakeoutRoutine is { IsRunning: true };

    /// <summary>The gate is open or opening, for a mole or a pretence: what a player sees move.</summary>
    public bool GateMoving => MathF.Abs(leftCap.LocalPosition.X) > Tuning.GateClosed + 0.01f;

    private TweenSystem Tweens => World.RequireSystem<TweenSystem>();

    protected override void Start()
    {
        ChangeLampColor(Gray);
        SetHeight(Tuning.MoleYPos);
        SetGate(Tuning.GateClosed);
    }

    /// <summary>
    /// The chance is rolled only if the caller allows a fake-out; otherwise the mole rises. Neither
    /// flag is looked at here, so picking an idle hole is up to the caller.
    /// </summary>
    public void SetMoleActive(bool isFakeoutActive)
    {
        if (isFakeoutActive && whackController.Difficulty.RollFakeout(World.Random, Tuning.FakeoutChance)) StartFakeout();
        else _activationRoutine = StartRoutine(MoleActivationProcess());
    }

    public void SetMoleWhacked()
    {
        // GetWhacked clears isActivated before its first wait, so a second tap on the same mole
        // does not count again.
        if (!isActivated || isInRecovery) return;
        StartRoutine(GetWhacked());
    }

    public void StartMistakeHit() => StartRoutine(MistakeHit());

    public void StartFakeout() => _fakeoutRoutine = StartRoutine(Fakeout());

    public void ChangeLampColor(Color color) => lampMesh.Color = color;

    private IEnumerator<object?> MoleActivationProcess()
    {
        // The multiplier scales times, so a lower one makes a quicker mole. It is read again for
        // the later waits, so a change of difficulty during the rise already affects how long the
        // mole stays.
        var s = whackController.Difficulty.SpeedMultiplier;
        MoveGate(Tuning.GateOpen, 0.1f);
        // The rise takes longer than the wait below it, so the mole counts as up while it still
        // has MoleMovementTime, scaled, left to climb.
        MoveTo(Tuning.MoleActiveYPos, (Tuning.ActivationOffset + Tuning.MoleMovementTime) * s, Tuning.EaseUp);
        yield return Wait.Seconds(Tuning.ActivationOffset * s);
        isActivated = true;
        ChangeLampColor(Yellow);
        yield return Wait.Seconds(Tuning.MoleActiveTimeSpan * 0.5f * whackController.Difficulty.SpeedMultiplier);
        // The active time is split in two halves, up and then sinking, and isActivated stays true
        // through both. The sinking movement itself is not scaled by the difficulty.
        MoveTo(Tuning.MoleYPos, Tuning.MoleMovementTime, Tuning.EaseDown);
        // Still whackable while it sinks.
        yield return Wait.Seconds(Tuning.MoleActiveTimeSpan * 0.5f * whackController.Difficulty.SpeedMultiplier);
        MoveGate(Tuning.GateClosed, 0.1f);
        isActivated = false;
        ChangeLampColor(Gray);
        yield return Wait.Seconds(1);
    }

    private IEnumerator<object?> GetWhacked()
    {
        // Stopped first, or the activation would go on to sink the mole, shut the gate and grey
        // the lamp in the middle of the recovery.
        StopRoutine(_activationRoutine);
        whackController.whackedMoles++;
        // Holds the mole at the height where it was hit until the shake is over.
        Tweens.Kill(_move);
        isActivated = false;
        isInRecovery = true;
        whackController.CreateWhacker(Body.Position + new Vector3(0f, 0.3f, 0f));
        yield return Wait.Seconds(0.1);
        whackController.musicPlayer.PlayOneShot(MoleSounds.Whack);
        ChangeLampColor(LightController.Green);
        yield return Shake(0.3f);
        // The drop is shorter than the wait after it by ActivationOffset, so the mole is down
        // before the gate begins to close.
        MoveTo(Tuning.MoleYPos, Tuning.MoleRecoveryTime - Tuning.ActivationOffset, Tuning.EaseDown);
        yield return Wait.Seconds(Tuning.MoleRecoveryTime);
        Body.LocalRotation = Quaternion.Identity;
        MoveGate(Tuning.GateClosed, 0.1f);
        ChangeLampColor(Gray);
        isInRecovery = false;
    }

    /// <summary>
    /// Adds no whack and leaves both flags alone. The whacker lands at the hole itself, not at the
    /// body, which may be down.
    /// </summary>
    private IEnumerator<object?> MistakeHit()
    {
        StopRoutine(_fakeoutRoutine);
        whackController.CreateWhacker(Transform.Position + new Vector3(0f, 0.3f, 0f));
        yield return Wait.Seconds(0.1);
        whackController.musicPlayer.PlayOneShot(MoleSounds.Mistake);
        ChangeLampColor(LightController.Red);
        MoveTo(Tuning.MoleYPos, 0.5f, Tuning.EaseDown);
        yield return Wait.Seconds(0.5);
        ChangeLampColor(Gray);
        yield return Wait.Seconds(1);
    }

    /// <summary>
    /// Each wait is as long as its gate movement, so the gate turns back once it is half open. The
    /// routine runs for 0.8 seconds in all, and IsFakingOut is true for that time.
    /// </summary>
    private IEnumerator<object?> Fakeout()
    {
        MoveGate(Tuning.GateFakeout, 0.4f);
        yield return Wait.Seconds(0.4);
        MoveGate(Tuning.GateClosed, 0.4f);
        yield return Wait.Seconds(0.4);
    }

    /// <summary>A shake of the whacked mole that fades out over the time given.</summary>
    private IEnumerator<object?> Shake(float seconds)
    {
        for (var t = 0f; t < seconds; t += World.Time.DeltaTime)
        {
            // At most 10 degrees, in radians, falling evenly to nothing: halfway through it is 5
            // degrees, about 0.087.
            var strength = 10f * (1f - t / seconds) * MathF.PI / 180f;
            Body.LocalRotation = Quaternion.CreateFromYawPitchRoll(World.Random.Range(-strength, strength), World.Random.Range(-strength, strength),
                World.Random.Range(-strength, strength));
            yield return null;
        }
        Body.LocalRotation = Quaternion.Identity;
    }

    private void MoveTo(float height, float seconds, Ease ease)
    {
        // Ending the earlier movement first leaves one tween setting the height, and starting from
        // the present height avoids a jump. The floor of 0.01 covers a time that comes out zero or
        // negative, as the recovery's subtraction can.
        Tweens.Kill(_move);
        Tweens.Float(_move, Body.LocalPosition.Y, height, MathF.Max(seconds, 0.01f), SetHeight).SetEase(ease);
    }

    private void MoveGate(float offset, float seconds)
    {
        Tweens.Kill(_gate);
        // The halves mirror each other, so the left one's distance from the middle stands for the
        // whole gate.
        Tweens.Float(_gate, MathF.Abs(leftCap.LocalPosition.X), offset, seconds, SetGate);
    }

    private void SetHeight(float y) => Body.LocalPosition = Body.LocalPosition with { Y = y };

    private void SetGate(float offset)
    {
        leftCap.LocalPosition = leftCap.LocalPosition with { X = -offset };
        rightCap.LocalPosition = rightCap.LocalPosition with { X = offset };
    }

    /// <summary>
    /// The tweens call back into this mole's setters, so they must not outlive it. The tween system
    /// may already be gone when the world closes, and then there is nothing to stop.
    /// </summary>
    protected override void OnDestroy()
    {
        if (World.GetSystem<TweenSystem>() is not { } tweens) return;
        tweens.Kill(_move);
        tweens.Kill(_gate);
    }
}
