using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Progression;

/// <summary>
/// A pick-up lying in the mall: it reports the player walking into it once (until <see cref="ResetCollected"/>),
/// ages while its timer ticks and reports expiry once, and shrinks away when despawned. What it pays is decided by
/// the game manager that spawned it.
/// </summary>
public class Collectible : Behaviour, IPopupPickUp
{
    private bool _selfDestroy = true;
    private bool _tick = true;
    private bool _expired;
    private bool _collected;
    private bool _despawning;
    private float _lifeTime;

    /// <summary>The part that is scaled when it appears and goes.</summary>
    public required Transform VisualParent { get; init; }

    public required CollectibleType Type { get; init; }

    public required string PopupTitle { get; init; }

    public required CollectiblesConfig Config { get; init; }

    /// <summary>Seconds it may lie around before it expires.</summary>
    public float LifeSpan { get; init; } = 30f;

    public bool IsMoneyBag => Type == CollectibleType.MoneyBag;

    public string PopupIcon => CollectibleBuilder.LookOf(Config, this).Icon;

    public Color PopupIconColor => CollectibleBuilder.LookOf(Config, this).IconColor;

    /// <summary>The player walked into it.</summary>
    public event Action<Collectible>? Collected;

    public event Action<Collectible>? Expired;

    /// <summary>It came to rest on the floor.</summary>
    public event Action? Placed;

    public event Action? Despawned;

    /// <summary>How its offer ended (claimed, declined, walked away from, expired, refused while the popup was busy).</summary>
    public event Action<Collectible, PickUpOutcome>? Resolved;

    public bool IsCollected => _collected;

    public bool IsPlaced { get; private set; }

    public bool IsDespawning => _despawning;

    /// <summary>The bag ages only while this is on (a predefined reward never ages).</summary>
    protected virtual bool Ages => true;

    public void PauseTimer() => _tick = false;

    public void ResetCollected() => _collected = false;

    /// <summary>Tells the waiting parties how the offer ended.</summary>
    public void Resolve(PickUpOutcome outcome) => Resolved?.Invoke(this, outcome);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collected || _despawning || other.Owner.GetComponentInParent<PlayerController>() is null) return;
        _collected = true;
        Collected?.Invoke(this);
    }

    /// <summary>The drop motion or the throw brought it down.</summary>
    public void Land()
    {
        IsPlaced = true;
        Placed?.Invoke();
    }

    protected override void Update()
    {
        if (!_tick || _expired || !Ages) return;
        if (_lifeTime >= LifeSpan)
        {
            _expired = true;
            Expired?.Invoke(this);
            Resolve(PickUpOutcome.Expired);
            if (_selfDestroy) Despawn();
            return;
        }
        _lifeTime += World.Time.DeltaTime;
    }

    /// <summary>A springy swell as it appears, after the hop has nearly landed.</summary>
    public void SpawnAnimation()
    {
        var tween = VisualParent.PunchScale(new Vector3(Config.SpawnPunchScale), Config.SpawnPunchScaleDuration, vibrato: 1, elasticity: 1f);
        tween.SetDelay(Config.SpawnPunchDelay);
    }

    /// <summary>Shrinks to nothing, then tells <see cref="Despawned"/>, forgets every listener and goes.</summary>
    public void Despawn()
    {
        // one that went with its floor while its offer was open has nothing left to shrink
        if (_despawning || !this.IsAlive()) return;
        _despawning = true;
        var tweens = World.GetSystem<TweenSystem>();
        if (tweens is null)
        {
            Finish();
            return;
        }
        tweens.Kill(VisualParent);
        VisualParent.ScaleTo(Vector3.Zero, Config.DespawnSeconds).SetEase(Ease.InBack).OnComplete(Finish);
    }

    private void Finish()
    {
        Despawned?.Invoke();
        Collected = null;
        Expired = null;
        Placed = null;
        Despawned = null;
        Resolved = null;
        Owner.Destroy();
    }

    /// <summary>The key that is set once a pick-up of this type was claimed: later ones need an advertisement.</summary>
    public string FreeClaimKey => IsMoneyBag ? StorageKeys.MoneyBagFreeClaim : StorageKeys.CollectibleFreeClaim(Type.ToString());
}
