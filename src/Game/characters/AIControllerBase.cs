using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// Every computer-driven figure: its walk, its optional carried goods and tower, its VIP look, the shop it
/// belongs to and the one transfer point it trades with, and the common way of walking out of a shop.
/// </summary>
public abstract class AIControllerBase : Behaviour, IRelocatorClient
{
    public const string CarryingParameter = "Carrying";
    public const string CarryWeightParameter = "CarryWeight";
    public const string ResetTrigger = "Reset";
    public const string VipIcon = GoodsIcons.Crown;

    protected Action? _arriveCallback;
    protected Action? _finishCallback;
    private bool _vip;
    private bool _useVipIndicator;
    private AIMovementSystem? _subscribedMovement;
    private InventoryStack? _subscribedStack;

    private GameManager? _manager;

    /// <summary>The game this customer belongs to; an error naming it where its world has none.</summary>
    protected GameManager Manager => _manager ??= GameManager.Require(this);

    public InventoryBase? Inventory { get; set; }

    public Character? Character { get; set; }

    public AIMovementSystem? MovementSystem { get; set; }

    public InventoryStack? StackVisualizer { get; set; }

    /// <summary>The shine around a VIP; optional.</summary>
    public SceneObject? VipShineParticle { get; set; }


    /// <summary>The bubble above a VIP; optional.</summary>
    public ProgressIndicator? VipIndicator { get; set; }

    public Shop? Shop { get; protected set; }

    public ResourceRelocator? TargetRelocator { get; set; }

    public bool IsVIP => _vip;

    protected Animator? Animator => Character?.animator;

    protected override void Awake()
    {
        Character ??= GetComponent<Character>();
        MovementSystem ??= GetComponent<AIMovementSystem>();
    }

    protected override void Start()
    {
        if (StackVisualizer is not null)
        {
            StackVisualizer.ItemAdded += OnItemAdded;
            StackVisualizer.ItemRemoved += OnItemRemoved;
            _subscribedStack = StackVisualizer;
        }
        StartInternal();
        if (MovementSystem is not null)
        {
            MovementSystem.ArrivedAtTarget += OnArrivedTarget;
            _subscribedMovement = MovementSystem;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedMovement is not null) _subscribedMovement.ArrivedAtTarget -= OnArrivedTarget;
        if (_subscribedStack is null) return;
        _subscribedStack.ItemAdded -= OnItemAdded;
        _subscribedStack.ItemRemoved -= OnItemRemoved;
    }

    protected override void Update()
    {
        MovementSystem?.Move();
        UpdateInternal();
    }

    protected virtual void StartInternal() { }

    protected virtual void UpdateInternal() { }

    protected virtual void OnArrivedTarget() { }

    private void OnItemAdded(int count)
    {
        Animator?.SetBool(CarryingParameter, true);
        Animator?.SetFloat(CarryWeightParameter, 1f);
    }

    private void OnItemRemoved(int count)
    {
        if (count != 0) return;
        Animator?.SetBool(CarryingParameter, false);
        Animator?.SetFloat(CarryWeightParameter, 0f);
    }

    /// <summary>Turns the figure into a VIP: one of the two VIP looks, and the shine and bubble when asked.</summary>
    public virtual void SetVIP(bool useParticleAndIndicator)
    {
        _vip = true;
        Character?.SwitchAvatar(World.Random.Range(1, 3));
        _useVipIndicator = useParticleAndIndicator;
        if (useParticleAndIndicator) ToggleParticleAndIndicator(true);
    }

    public void ToggleParticleAndIndicator(bool on)
    {
        VipShineParticle?.SetActive(on);
        if (VipIndicator is null) return;
        VipIndicator.SetIcon(VipIcon);
        VipIndicator.ToggleIndicator(on);
        VipIndicator.ToggleRequirement(on);
    }

    public virtual void Setup(Shop owner, bool updateStats)
    {
        Shop = owner;
        Owner.SetActive(true);
        if (updateStats) UpdateStats();
    }

    /// <summary>Workers walk and carry as the shop's upgrades allow.</summary>
    public void UpdateStats()
    {
        if (Shop is null) return;
        if (MovementSystem is not null) MovementSystem.MaxSpeed = Shop.WorkerSpeed;
        Inventory?.SetCapacity(null, Shop.WorkerStack);
    }

    /// <summary>A puff where a hired figure appears.</summary>
    public void PlaySpawnEffect() => ParticleSystem.Of(World).Emit(Transform.Position + Vector3.UnitY * 0.5f, ParticleBurst.Puff);

    /// <summary>
    /// Walks out to <paramref name="target"/> and calls <paramref name="onArrive"/> there. A VIP leaves a money
    /// bag behind, except the very first VIP of the game.
    /// </summary>
    public virtual void LeaveShop(Transform target, Action onArrive)
    {
        _arriveCallback = onArrive;
        Animator?.SetTrigger(ResetTrigger);
        MovementSystem?.SetMovementTarget(target);
        if (_useVipIndicator) ToggleParticleAndIndicator(false);
        if (!_vip) return;
        if (World.Settings.GetInt(StorageKeys.SeenFirstVip, 0) == 0)
        {
            World.Settings.SetInt(StorageKeys.SeenFirstVip, 1);
            return;
        }
        Manager.SpawnMoneyBag(Transform.Position, Shop, forced: false);
    }
}
