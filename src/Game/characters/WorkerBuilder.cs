using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Characters;

/// <summary>
/// Puts a hired worker together: a walker in its shop's uniform, a trigger body on the figures' layer so the
/// stations notice it, and its own hands (an inventory with a tower of goods in front of its chest).
/// </summary>
public static class WorkerBuilder
{
    public const string WorkerName = "Worker";
    public const float Acceleration = 10f;
    public const float Radius = 0.3f;

    private static readonly FigureLook DefaultUniform = Uniform("#3D7DD8", "#FFFFFF", "#1F3F6E");

    /// <summary>Each kind of shop dresses its staff alike, so a player tells its workers from its customers.</summary>
    private static readonly Dictionary<string, FigureLook> Uniforms = new()
    {
        [nameof(Restaurant)] = Uniform("#E8E8E8", "#D64541", "#D64541"),
        ["Market"] = Uniform("#2E8B57", "#F2C230", "#1E5E3A"),
        ["GameCenter"] = Uniform("#6A4BC4", "#34D1BF", "#34D1BF"),
    };

    private static FigureLook Uniform(string body, string apron, string hat) =>
        new() { BodyColor = Color.FromHex(body), ApronColor = Color.FromHex(apron), HatColor = Color.FromHex(hat), Height = 1.2f };

    public static FigureLook UniformOf(Shop shop) => Uniforms.GetValueOrDefault(shop.Kind, DefaultUniform);

    /// <summary>The task-list worker every shop hires unless its builder asks for another kind.</summary>
    public static AIControllerBase Build(Shop shop, Transform post) => Build<WorkerController>(shop, post);

    /// <summary>The spawner for a worker kind named in content: the polling worker, else the task-list one.</summary>
    public static WorkerSpawner ForKind(string kind) => kind == nameof(WorkerControllerV2) ? For<WorkerControllerV2>() : For<WorkerController>();

    /// <summary>A spawner for the shop's worker seam that hires workers of kind <typeparamref name="T"/>.</summary>
    public static WorkerSpawner For<T>() where T : WorkerController, new() => Build<T>;

    public static T Build<T>(Shop shop, Transform post) where T : WorkerController, new()
    {
        var look = UniformOf(shop);
        var walker = FigureBuilder.CreateWalker(shop.World, shop.Owner.Scene!, WorkerName, look, post.Position, shop.WorkerSpeed, Acceleration);
        var figure = walker.Owner;
        figure.Transform.Rotation = post.Rotation;
        figure.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName);
        figure.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = Radius, Height = look.Height, Center = new Vector3(0, look.Height / 2f, 0) });
        var (inventory, stack) = FigureBuilder.AddHands(figure, look.Height * 0.5f, Radius + 0.12f, shop.WorkerStack);
        return figure.AddComponent(new T
        {
            MovementSystem = walker,
            Character = figure.GetComponent<Character>(),
            Inventory = inventory,
            StackVisualizer = stack,
        });
    }
}
