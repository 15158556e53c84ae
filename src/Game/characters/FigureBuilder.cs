using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>Puts walking figures together: a model drawn from primitives that poses by its animation parameters.</summary>
public static class FigureBuilder
{
    /// <summary>A model under <paramref name="figure"/>: its own animator, and a drawing that follows it.</summary>
    public static SceneObject AddAvatar(SceneObject figure, FigureLook look, string name = "Avatar")
    {
        var avatar = figure.CreateChild(name);
        var animator = avatar.AddComponent<Animator>();
        var pose = avatar.AddComponent(new AnimatorPose { Source = animator });
        avatar.AddComponent(new FigureRenderer
        {
            Height = look.Height,
            BodyColor = look.BodyColor,
            SkinColor = look.SkinColor,
            LegColor = look.LegColor,
            HatColor = look.HatColor,
            ApronColor = look.ApronColor,
            Pose = pose,
        });
        return avatar;
    }

    /// <summary>A computer-driven figure standing at <paramref name="position"/>, walking on the navigation surface.</summary>
    public static AIMovementSystem CreateWalker(World world, Scene scene, string name, FigureLook look, Vector3 position, float maxSpeed, float acceleration)
    {
        var figure = new SceneObject(name, world, scene);
        figure.Transform.Position = position;
        var character = figure.AddComponent<Character>();
        character.AvailableAvatars = new[] { AddAvatar(figure, look) };
        figure.AddComponent<NavMeshAgent>();
        var movement = figure.AddComponent<AIMovementSystem>();
        movement.MaxSpeed = maxSpeed;
        movement.Acceleration = acceleration;
        return movement;
    }

    /// <summary>Carried goods: an inventory on the figure, their tower held in front of its chest.</summary>
    public static (DynamicInventory Inventory, InventoryStack Stack) AddHands(SceneObject figure, float chestHeight, float reach, int capacity)
    {
        var hands = figure.CreateChild("Hands", new Vector3(0f, chestHeight, reach));
        var inventory = figure.AddComponent(new DynamicInventory { TotalCapacity = capacity });
        var stack = figure.AddComponent(new InventoryStack { StackParent = hands.Transform });
        inventory.Visualizer = stack;
        return (inventory, stack);
    }
}
