using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Resources;

/// <summary>
/// Turns units of an input good from one grid inventory into units of an output good in another,
/// one per cycle of <see cref="ConversionDuration"/>: the input flies to the production point and
/// vanishes, the output rises there and goes into its tray. It only takes an input when the output
/// tray has room, so a full tray stops the station instead of eating goods.
/// </summary>
public sealed class ResourceConverter : Behaviour, Core.IReportContributor
{
    public const string IsWorkingParameter = "IsWorking";
    private const float LiftHeight = 0.4f;

    private bool _isWorking;

    public ResourceInventorySystem? InputInventory { get; set; }

    public ResourceInventorySystem? OutputInventory { get; set; }

    public ResourceConfig? Input { get; set; }

    public ResourceConfig? Output { get; set; }

    public Transform? ProductionPoint { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Seconds of one cycle: the input's flight half of it, a pause a third, the output's rise a sixth.</summary>
    public float ConversionDuration { get; set; } = 3f;

    /// <summary>Output units that reached the output tray so far.</summary>
    public int Converted { get; private set; }

    public bool IsWorking
    {
        get => _isWorking;
        set
        {
            _isWorking = value;
            Animator?.SetBool(IsWorkingParameter, value);
        }
    }

    protected override void Start() => StartRoutine(Production());

    private IEnumerator<object?> Production()
    {
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (IsWorking && InputCount() <= 0) IsWorking = false;
            yield return Wait.Until(CanStart);
            if (!IsWorking) IsWorking = true;
            var input = InputInventory!.RelocateResource(Input!, null, rearrange: true);
            if (input is null) continue;
            yield return Consume(input);
            yield return Produce();
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<object?> Consume(Resource input)
    {
        var d = ConversionDuration;
        var point = Point.Position;
        var unit = input.Transform;
        var tweens = World.GetSystem<TweenSystem>();
        tweens?.Kill(unit);
        unit.MoveX(point.X, d / 3f);
        unit.MoveZ(point.Z, d / 3f);
        unit.MoveY(LiftHeight, d / 15f);
        unit.MoveY(point.Y, d / 6f).SetDelay(d / 3f);
        yield return Wait.Seconds(d * 0.5f);
        tweens?.Kill(unit);
        input.Owner.Destroy();
        yield return Wait.Seconds(d / 3f);
    }

    private IEnumerator<object?> Produce()
    {
        if (Output?.template is null) yield break;
        var d = ConversionDuration;
        var obj = World.Instantiate(Output.template, Point.Position, Quaternion.Identity, null, Owner.Scene);
        var tweens = World.GetSystem<TweenSystem>();
        tweens?.Kill(obj.Transform);
        obj.Transform.MoveY(LiftHeight, d / 6f);
        var unit = Resource.On(obj, Output);
        unit.IsPicked = true;
        yield return Wait.Seconds(d / 6f);
        tweens?.Kill(obj.Transform);
        while (!OutputInventory!.AddToInventory(unit)) yield return Wait.Until(OutputHasRoom);
        Converted++;
    }

    /// <summary>Adds the units this station made to the report's "converted" member (station name to count).</summary>
    public void AddToReport(System.Text.Json.Nodes.JsonObject report)
    {
        if (report["converted"] is not System.Text.Json.Nodes.JsonObject converted) report["converted"] = converted = new System.Text.Json.Nodes.JsonObject();
        converted[Owner.Name] = Converted;
    }

    private Transform Point => ProductionPoint ?? Transform;

    private int InputCount() => InputInventory.IsAlive() && Input is not null ? InputInventory!.GetAmount(Input) : 0;

    private bool OutputHasRoom() => OutputInventory.IsAlive() && OutputInventory!.AvailableSpace > 0;

    private bool CanStart() => InputCount() > 0 && OutputHasRoom();
}
