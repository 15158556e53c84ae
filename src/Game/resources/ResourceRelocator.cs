using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Resources;

/// <summary>
/// A station's transfer point: it keeps the inventories of the figures standing in its zone, each
/// with a timer, and once per frame moves at most one unit with each whose timer is up. The unit's
/// prop moves between the displays too. This base moves nothing; dispensers give, deposits take.
/// </summary>
public class ResourceRelocator : Behaviour
{
    public const string PlayerLayerName = "Player";

    public enum InteractionTypeEnum
    {
        GiveResourcesToInteractors = 0,
        GetResourcesFromInteractors = 1,
    }

    /// <summary>One registered figure: its inventory, the indicator it drives and its time per unit.</summary>
    public sealed class Interaction(InventoryBase targetInventory, ProgressIndicator? indicator, float duration)
    {
        public InventoryBase TargetInventory { get; } = targetInventory;

        public ProgressIndicator? TargetProgressIndicator { get; } = indicator;

        public float Elapsed { get; set; }

        /// <summary>Seconds per unit, fixed when the figure registered.</summary>
        public float Duration { get; } = duration;

        public float Progress => Duration > 0 ? Elapsed / Duration : 1f;
    }

    private readonly Dictionary<InventoryBase, Interaction> _interactions = new();
    private readonly List<Interaction> _pass = new();
    private readonly List<InventoryBase> _clearBuffer = new();
    private int _playerLayer;

    public InventoryBase? Inventory { get; set; }

    public Mall.InteractionPoint? InteractionLocation { get; set; }

    public virtual InteractionTypeEnum InteractionType => InteractionTypeEnum.GetResourcesFromInteractors;

    /// <summary>Seconds per unit; the player's is this times its handling-speed factor.</summary>
    public float TransferDuration { get; set; } = 0.1f;

    public bool CanWorkerUseAsInventory { get; set; }

    public bool CanPlayerInteract { get; set; } = true;

    public ProgressIndicator? ProgressIndicator { get; set; }

    public IReadOnlyDictionary<InventoryBase, Interaction> Interactions => _interactions;

    protected override void OnEnable() => RestartTransfers();

    protected override void OnDisable() => _interactions.Clear();

    protected override void Start()
    {
        RestartTransfers();
        ProgressIndicator?.ToggleIndicator(false);
        _playerLayer = Layers.NameToLayer(PlayerLayerName);
        StartInternal();
    }

    private void RestartTransfers()
    {
        StopAllRoutines();
        StartRoutine(ExecuteTransfers());
    }

    /// <summary>
    /// Adds a figure's inventory. Refused for the player where the player may not interact, for an
    /// inventory this kind does not serve, for a customer or worker heading for another station,
    /// and for one already registered.
    /// </summary>
    public bool Register(InventoryBase interactorInventory)
    {
        var player = Interactors.Player(interactorInventory.Owner);
        if (player is not null && !CanPlayerInteract) return false;
        if (!CheckInventoryEligibility(interactorInventory)) return false;
        if (Interactors.Client(interactorInventory.Owner) is { } client && client.TargetRelocator != this) return false;
        if (_interactions.ContainsKey(interactorInventory)) return false;
        var interaction = player is not null
            ? new Interaction(interactorInventory, ProgressIndicator, player.stackingSpeedMultiplier * TransferDuration)
            : new Interaction(interactorInventory, null, TransferDuration);
        _interactions.Add(interactorInventory, interaction);
        OnRegisterInternal(interactorInventory, player is not null);
        return true;
    }

    public void Unregister(InventoryBase interactorInventory)
    {
        var isPlayer = Interactors.IsPlayer(interactorInventory.Owner);
        if (isPlayer && !CanPlayerInteract) return;
        if (!_interactions.Remove(interactorInventory)) return;
        OnUnregisterInternal(interactorInventory, isPlayer);
    }

    public bool IsRegistered(InventoryBase inventory) => _interactions.ContainsKey(inventory);

    /// <summary>Whether the point would take units of <paramref name="good"/> from a figure now; one that gives takes nothing.</summary>
    public virtual bool Wants(ResourceConfig good) => false;

    /// <summary>The good the point hands out; none for one that takes.</summary>
    public virtual ResourceConfig? Gives => null;

    protected virtual void StartInternal() { }

    protected virtual bool CheckInventoryEligibility(InventoryBase inventory) => true;

    protected virtual void OnRegisterInternal(InventoryBase inventory, bool isPlayer)
    {
        if (!isPlayer || ProgressIndicator is null) return;
        ProgressIndicator.ToggleIndicator(true);
        ProgressIndicator.ToggleStatus(true);
    }

    protected virtual void OnUnregisterInternal(InventoryBase inventory, bool isPlayer)
    {
        if (isPlayer) ProgressIndicator?.ToggleIndicator(false);
    }

    /// <summary>Moves one unit with the figure; true when something moved.</summary>
    protected virtual bool ExecuteTransfer(Interaction interaction)
    {
        interaction.TargetProgressIndicator?.ToggleStatus(false);
        return false;
    }

    /// <summary>
    /// The transfer loop. It walks a copy of the registrations, since the events of a transfer may
    /// register or unregister figures; a figure that left during the pass is skipped.
    /// </summary>
    private IEnumerator<object?> ExecuteTransfers()
    {
        while (true)
        {
            _clearBuffer.Clear();
            _pass.Clear();
            _pass.AddRange(_interactions.Values);
            var playerSeen = false;
            foreach (var interaction in _pass)
            {
                var target = interaction.TargetInventory;
                if (!_interactions.TryGetValue(target, out var current) || current != interaction) continue;
                if (!target.IsAlive())
                {
                    _clearBuffer.Add(target);
                    continue;
                }
                interaction.Elapsed += World.Time.DeltaTime;
                if (!playerSeen) interaction.TargetProgressIndicator?.UpdateProgress(interaction.Progress);
                if (target.Owner.Layer == _playerLayer) playerSeen = true;
                if (interaction.Progress >= 1f && ExecuteTransfer(interaction)) interaction.Elapsed = 0f;
            }
            foreach (var gone in _clearBuffer) _interactions.Remove(gone);
            yield return null;
        }
    }

    /// <summary>
    /// Moves one unit from <paramref name="source"/> (or from nowhere) into <paramref name="destination"/>
    /// and its prop between their displays: off the giver's tower when it shows one, else fresh from
    /// the pool. A destination without a display sends the taken prop back to the pool.
    /// </summary>
    protected bool RelocateResource(ResourceConfig resource, InventoryBase? source, InventoryBase? destination)
    {
        if (destination is null) return false;
        var moved = source is not null ? source.TransferResource(resource, 1, destination) : destination.AddResource(null, resource, 1);
        if (!moved) return false;
        var prop = source?.Visualizer is InventoryStack stack ? stack.RemoveItem(resource, destination.Transform, false, false) : null;
        var display = destination.Visualizer;
        if (display is null)
        {
            if (prop is not null) PropPool.ReleaseProp(prop);
            return true;
        }
        var fromPool = prop is null;
        prop ??= PropPool.Of(World).Get(resource);
        if (prop is null)
        {
            Log.Debug($"no prop for {resource} at '{destination.Name}': its goods type is not in the pool");
            return true;
        }
        if (source is not null) display.AddItem(prop, fromPool ? source.Transform : null, useAnimation: true, fixRotation: true);
        else display.AddItem(prop, null, useAnimation: false, fixRotation: true);
        return true;
    }
}
