using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Mall;

public sealed partial class ContructionSite
{
    public const float RevealDelay = 2.25f;
    public const float RevealDuration = 0.3f;

    private readonly object _revealTweens = new();
    private Vector3? _lockedScale;

    /// <summary>Played where the building appears; tables only, the others throw confetti.</summary>
    public ParticleBurst? SpawnParticleEffect { get; set; }

    public ParticleBurst SpawnConfettiEffect { get; set; } = ParticleBurst.Confetti;

    private ParticleBurst? SpawnEffect => ConstructionType == ConstructionTypeEnum.Table ? SpawnParticleEffect : SpawnConfettiEffect;

    /// <summary>
    /// Creates the building at the site's place, under the site's parent, and retires the site. With
    /// <paramref name="anim"/> the building pops in with its sound and effect; without, it simply stands.
    /// </summary>
    public SceneObject FinishConstruction(bool anim)
    {
        if (_constructed && Building is not null) return Building;
        World.Haptics.Pulse(HapticPulse.Success);
        StopPayment();
        if (IndicatorTrigger is not null) World.Destroy(IndicatorTrigger);
        var building = CreateBuilding();
        var fullScale = building.Transform.LocalScale;
        Building = building;
        if (anim) Grow(building);
        else ConstructionAnimationCompleted?.Invoke(this, building);
        _remainingCashAmount = 0;
        _constructed = true;
        Owner.SetActive(false);
        ConstructionCompleted?.Invoke(this, building, anim);
        KeepPlayerOutOf(building, fullScale);
        return building;
    }

    /// <summary>
    /// The parts stand now (the owner filled them in): measured at their full size, the player who stood on
    /// the site is put outside them, and the walking surface knows their full size from the start.
    /// </summary>
    private void KeepPlayerOutOf(SceneObject building, Vector3 fullScale)
    {
        var growing = building.Transform.LocalScale;
        building.Transform.LocalScale = fullScale;
        foreach (var obstacle in building.GetComponentsInChildren<NavObstacleVolume>()) obstacle.Refresh();
        if (Manager.Player is { } player) PlayerEviction.MoveOutOf(building, -Transform.Forward, player);
        building.Transform.LocalScale = growing;
    }

    private SceneObject CreateBuilding()
    {
        var parent = Transform.Parent;
        if (BuildingTemplate is null)
        {
            Report("has no building template; an empty building stands in for it");
            var empty = new SceneObject(Id + "Building", World, Owner.Scene);
            if (parent is not null) empty.Transform.SetParent(parent, keepWorldPose: false);
            empty.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            return empty;
        }
        return World.Instantiate(BuildingTemplate, Transform.Position, Transform.Rotation, parent, Owner.Scene);
    }

    private void Grow(SceneObject building)
    {
        var manager = Manager;
        manager.PlayEffect(manager.UnlockSoundFor(ConstructionType));
        if (SpawnEffect is { } effect) ParticleSystem.Of(World).Emit(Transform.Position, effect);
        var full = building.Transform.LocalScale;
        if (World.GetSystem<TweenSystem>() is not { } tweens)
        {
            GrowCompleted(building);
            return;
        }
        tweens.Kill(building.Transform);
        building.Transform.LocalScale = full * Shared.GrowStartScale;
        tweens.To(building.Transform, () => building.Transform.LocalScale, s => building.Transform.LocalScale = s, full, Shared.GrowDuration)
            .SetEase(Shared.GrowCurve)
            .OnComplete(() => GrowCompleted(building));
    }

    /// <summary>The grown building's obstacles are measured again, now at their full size.</summary>
    private void GrowCompleted(SceneObject building)
    {
        StopAllRoutines();
        foreach (var obstacle in building.GetComponentsInChildren<NavObstacleVolume>()) obstacle.Refresh();
        ConstructionAnimationCompleted?.Invoke(this, building);
    }

    /// <summary>Swaps the locked look and the active parts; shown ones wait a moment so the camera can arrive.</summary>
    private void RevealParts(bool on, bool animate)
    {
        var tweens = animate ? World.GetSystem<TweenSystem>() : null;
        tweens?.Kill(_revealTweens);
        if (LockedParent is not { } locked)
        {
            SetActiveObjects(on);
            return;
        }
        _lockedScale ??= locked.Transform.LocalScale;
        var full = _lockedScale.Value;
        if (on)
        {
            if (tweens is null)
            {
                locked.SetActive(false);
                SetActiveObjects(true);
                return;
            }
            tweens.To(_revealTweens, () => locked.Transform.LocalScale, s => locked.Transform.LocalScale = s, Vector3.Zero, RevealDuration)
                .SetDelay(RevealDelay).SetEase(Ease.OutCubic).SetLink(this)
                .OnComplete(() =>
                {
                    locked.SetActive(false);
                    SetActiveObjects(true);
                });
            return;
        }
        SetActiveObjects(false);
        locked.SetActive(true);
        if (tweens is null)
        {
            locked.Transform.LocalScale = full;
            return;
        }
        locked.Transform.LocalScale = Vector3.Zero;
        tweens.To(_revealTweens, () => locked.Transform.LocalScale, s => locked.Transform.LocalScale = s, full, RevealDuration).SetEase(Ease.OutBack).SetLink(this);
    }

    private void SetActiveObjects(bool on)
    {
        foreach (var part in ActiveObjects) part.SetActive(on);
    }
}
