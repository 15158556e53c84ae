using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>Builds the player's shopkeeper: a capsule that walks and slides, its model, and the tutorial arrow at its feet.</summary>
public static class ShopkeeperBuilder
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";

    public static PlayerController Build(World world, Scene scene, PlayerTuning tuning, ZoneLook zones, Tutorial.TutorialArrowLook arrowLook, Joystick? joystick)
    {
        var root = new SceneObject(PlayerName, world, scene) { Tag = PlayerTag };
        root.Transform.Position = tuning.SpawnPosition;
        var body = new System.Numerics.Vector3(0f, tuning.CapsuleHeight / 2f, 0f);
        root.AddComponent(new CharacterController { Radius = tuning.CapsuleRadius, Height = tuning.CapsuleHeight, Center = body });
        // Its own collider is what trigger areas see, and what an object placed on the player ignores for a while.
        root.AddComponent(new CapsuleCollider { Radius = tuning.CapsuleRadius, Height = tuning.CapsuleHeight, Center = body });
        var character = root.AddComponent<Character>();
        character.AvailableAvatars = new[] { FigureBuilder.AddAvatar(root, tuning.Look) };
        var movement = root.AddComponent(new PlayerMovementSystem { RotationSpeed = tuning.RotationSpeed });
        movement.MaxSpeed = tuning.BaseSpeed;
        movement.Acceleration = tuning.Acceleration;
        var (inventory, stack) = FigureBuilder.AddHands(root, tuning.CapsuleHeight * 0.5f, tuning.CapsuleRadius + 0.12f, tuning.BaseCapacity);
        var bubble = root.CreateChild("ProgressIndicator", new System.Numerics.Vector3(0f, tuning.CapsuleHeight + 0.6f, 0f));
        var player = root.AddComponent(new PlayerController
        {
            BaseCapacity = tuning.BaseCapacity, TutorialArrow = TutorialArrowBuilder.BuildPlayerArrow(root, arrowLook), Inventory = inventory, Stack = stack,
            ProgressIndicator = bubble.AddComponent(new Mall.ProgressIndicator()),
        });
        root.CreateChild("StackCount", new System.Numerics.Vector3(0f, tuning.CapsuleHeight + 0.45f, 0f))
            .AddComponent(new StackCountLabel
            {
                Inventory = inventory, ViewSize = new System.Numerics.Vector2(150f, 64f),
                // beside the head, not on it: over the head it covers the stack, and a counter's bubble above it
                ViewOffset = new System.Numerics.Vector2(170f, 0f),
            });
        root.AddComponent(new TransferRing { Look = zones, Inventory = inventory });
        player.Setup(joystick);
        return player;
    }
}
