using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Minigames;

/// <summary>An entry square of the arcade hall: a square on the floor over a trigger, the game's name on a sign above it.</summary>
public static class ArcadeSquareBuilder
{
    private const float VolumeHeight = 2f;

    public static MinigamesInteractor Build(World world, Scene scene, SceneObject parent, ArcadeSquareLayout layout, MiniGameEntry game, ArcadeConfig arcade)
    {
        var square = new SceneObject("ArcadeSquare" + game.Id, world, scene);
        square.Transform.SetParent(parent.Transform, keepWorldPose: false);
        square.Transform.Position = layout.Position;
        var look = arcade.Square;
        var size = look.Size;
        var trigger = square.AddComponent(new BoxCollider
        {
            IsTrigger = true, Size = new Vector3(size.X, VolumeHeight, size.Y), Center = new Vector3(0f, VolumeHeight / 2f, 0f),
        });
        // Always lit: standing in it is all there is to do.
        square.AddComponent(new ZoneMarker { Size = size, Trigger = trigger, CanAct = (_, _) => true });
        var sign = square.CreateChild("Sign", Vector3.Zero).AddComponent<WorldLabel>();
        LocalizedText.Show(sign.Owner, game.Name);
        sign.Offset = new Vector3(0f, look.SignHeight, 0f);
        sign.Color = Color.White;
        sign.Background = look.SignColor;
        return square.AddComponent(new MinigamesInteractor { gameName = game.Scene, gamePrettyName = game.Name, GameId = game.Id });
    }
}
