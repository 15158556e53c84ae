using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Core;

namespace ShopStack.App;

/// <summary>
/// Waits for the running game to have its first floor loaded and set up, then builds a demo into that
/// floor, once. The demos that need a game manager (who pays, who saves) are opened this way.
/// </summary>
internal sealed class FloorDemoOpener : Behaviour
{
    private Action<Scene>? _build;

    /// <summary>Builds <paramref name="build"/> into the first floor of <paramref name="world"/>'s game as soon as it is ready.</summary>
    public static void Add(World world, string name, Action<Scene> build)
    {
        var holder = new SceneObject(name + "Opener", world, world.Scenes.PersistentScene);
        holder.AddComponent(new FloorDemoOpener { _build = build });
    }

    protected override void Update()
    {
        if (_build is null) return;
        if (GameManager.Of(World) is not { IsInitialized: true } manager) return;
        var floors = manager.floors;
        if (floors.Count == 0 || floors[manager.activeFloorIndex].Scene is not { IsLoaded: true } floor) return;
        var build = _build;
        _build = null;
        build(floor);
        Log.Info($"[APP] {Owner.Name} built the demo into {floor.Name}");
        Owner.Destroy();
    }
}
