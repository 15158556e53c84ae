using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.App.Gallery;

/// <summary>
/// What a gallery shot arranges: the running game on its first floor, one fresh game per shot (an empty save),
/// with a few helpers so a shot is a handful of lines.
/// </summary>
public sealed class GalleryStage(World world, Scene floor, GameManager manager, GameContent content)
{
    public World World { get; } = world;

    /// <summary>The first floor's scene, where shots build what they show.</summary>
    public Scene Floor { get; } = floor;

    public GameManager Manager { get; } = manager;

    public GameContent Content { get; } = content;

    /// <summary>The first live <typeparamref name="T"/> in any loaded scene; a shot that asks for a missing one is broken.</summary>
    public T Find<T>(Func<T, bool>? where = null) where T : Component =>
        World.Scenes.FindAll<T>().FirstOrDefault(c => where is null || where(c))
        ?? throw new InvalidOperationException($"the gallery shot needs a {typeof(T).Name} and the game has none");

    /// <summary>Sets the cash to exactly <paramref name="cash"/>.</summary>
    public void SetCash(int cash) => Manager.ChangeCash(cash - Manager.Cash);

    /// <summary>Puts the shopkeeper at <paramref name="position"/> on the floor, facing the camera.</summary>
    public void PlacePlayer(Vector3 position)
    {
        var player = Manager.Player ?? throw new InvalidOperationException("the gallery shot needs the shopkeeper");
        player.Transform.Position = position;
    }
}
