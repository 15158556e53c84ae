using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Tests.Characters;

/// <summary>Short cuts into a running game for the walking tests: the stick, the floor, a walker on it.</summary>
internal static class CharacterTestKit
{
    public static Joystick Stick(this GameWorld game) => game.World.GetSystem<JoystickSystem>()!.Joystick;

    public static PlayerController Player(this GameWorld game) => game.Manager.Player ?? throw new InvalidOperationException("no player");

    public static NavigationSystem Navigation(this GameWorld game) => game.World.GetSystem<NavigationSystem>()!;

    /// <summary>A started game with floor 0 loaded and the shopkeeper in it.</summary>
    public static GameWorld Started(GameWorld game)
    {
        game.Run(0.5);
        return game;
    }

    public static AIMovementSystem Walker(this GameWorld game, Vector3 position, float maxSpeed = 3.5f, float acceleration = 8f) =>
        FigureBuilder.CreateWalker(game.World, game.Manager.floors[0].Scene!, "Walker", new FigureLook(), position, maxSpeed, acceleration);

    public static float Flat(Vector3 a, Vector3 b) => MathUtil.HorizontalDistance(a, b);
}
