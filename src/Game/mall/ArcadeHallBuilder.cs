using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// What the arcade hall is made of: cheerful cabinets, each with a glowing screen, buttons and a joystick,
/// facing the entrance (-z) with their player's spot in front; and the hall's carpet and sign.
/// </summary>
public static class ArcadeHallBuilder
{
    /// <summary>How far in front of its cabinet a player stands.</summary>
    public const float SlotGap = 0.6f;

    public static readonly Vector3 CabinetSize = new(0.95f, 1.8f, 1.4f);
    private static readonly SurfaceMaterial Glow = new(Emissive: 0.85f);
    private static readonly SurfaceMaterial Shine = new(Emissive: 0.35f, Shininess: 24f);
    private static readonly string[] Bodies = { "#E84A7F", "#3FA9F5", "#FFB627", "#7E57C2", "#2EC4B6" };
    private static readonly string[] Screens = { "#7CFFCB", "#FF8DE1", "#9BE7FF", "#FFF275", "#B4FF7C" };
    private static readonly string[] Buttons = { "#FF3B3B", "#FFD23F", "#3BCEFF" };

    /// <summary>Cabinet number <paramref name="index"/> (it picks its colours by it) at <paramref name="position"/>.</summary>
    public static ArcadeMachine BuildMachine(World world, Scene scene, SceneObject parent, string name, Vector3 position, int index)
    {
        var cabinet = StationBuilder.Spawn(world, scene, name, position, parent);
        var body = Color.FromHex(Bodies[index % Bodies.Length]);
        AddBody(cabinet, body);
        AddScreen(cabinet, Color.FromHex(Screens[index % Screens.Length]));
        AddControls(cabinet, body);
        StationBuilder.MakeSolid(cabinet, CabinetSize);
        var slot = StationBuilder.Spawn(world, scene, name + "Slot", new Vector3(0, 0, -CabinetSize.Z / 2f - SlotGap), cabinet);
        return cabinet.AddComponent(new ArcadeMachine { NpcSlot = slot.Transform });
    }

    private static void AddBody(SceneObject cabinet, Color body)
    {
        Add(cabinet, Shape.RoundedBox, new Vector3(0.9f, 1.7f, 0.8f), new Vector3(0, 0.85f, 0), body, SurfaceMaterial.Glossy);
        Add(cabinet, Shape.RoundedBox, new Vector3(0.96f, 0.08f, 0.86f), new Vector3(0, 0.04f, 0), Color.FromHex("#2B2B33"));
        Add(cabinet, Shape.RoundedBox, new Vector3(0.96f, 0.3f, 0.86f), new Vector3(0, 1.85f, 0), Color.Lerp(body, Color.White, 0.55f), Glow);
    }

    /// <summary>The screen leans back a little, as on a real cabinet, and glows whatever the light.</summary>
    private static void AddScreen(SceneObject cabinet, Color screen)
    {
        var lean = MathUtil.FromEulerDegrees(new Vector3(-12f, 0, 0));
        Add(cabinet, Shape.Box, new Vector3(0.74f, 0.58f, 0.03f), new Vector3(0, 1.32f, -0.41f), Color.FromHex("#1B1B22"), rotation: lean);
        Add(cabinet, Shape.Box, new Vector3(0.64f, 0.48f, 0.02f), new Vector3(0, 1.32f, -0.43f), screen, Glow, lean);
    }

    /// <summary>A slanted control desk with a joystick on the left and a row of round buttons on the right.</summary>
    private static void AddControls(SceneObject cabinet, Color body)
    {
        var slant = MathUtil.FromEulerDegrees(new Vector3(15f, 0, 0));
        Add(cabinet, Shape.RoundedBox, new Vector3(0.9f, 0.12f, 0.34f), new Vector3(0, 0.96f, -0.55f), Color.Lerp(body, Color.FromHex("#1B1B22"), 0.35f), rotation: slant);
        Add(cabinet, Shape.Cylinder, new Vector3(0.03f, 0.16f, 0.03f), new Vector3(-0.24f, 1.1f, -0.57f), Color.FromHex("#3A3A44"));
        Add(cabinet, Shape.Sphere, new Vector3(0.1f, 0.1f, 0.1f), new Vector3(-0.24f, 1.19f, -0.57f), Color.FromHex("#FF3B3B"), Shine);
        for (var i = 0; i < Buttons.Length; i++)
            Add(cabinet, Shape.Cylinder, new Vector3(0.08f, 0.04f, 0.08f), new Vector3(0.06f + i * 0.13f, 1.04f, -0.58f + i * 0.01f), Color.FromHex(Buttons[i]), Shine);
    }

    /// <summary>A dark carpet with glowing edges over the hall's floor, and the hall's name above its back.</summary>
    public static void BuildHall(World world, Scene scene, SceneObject parent, Vector3 centre, Vector2 size)
    {
        var hall = StationBuilder.Spawn(world, scene, "ArcadeHall", centre, parent);
        Add(hall, Shape.Box, new Vector3(size.X, 0.01f, size.Y), new Vector3(0, 0.006f, 0), Color.FromHex("#2A1E4A"));
        var edge = Color.FromHex("#FF4FD8");
        foreach (var z in new[] { -size.Y / 2f, size.Y / 2f })
            Add(hall, Shape.Box, new Vector3(size.X, 0.02f, 0.12f), new Vector3(0, 0.012f, z), edge, Glow);
        foreach (var x in new[] { -size.X / 2f, size.X / 2f })
            Add(hall, Shape.Box, new Vector3(0.12f, 0.02f, size.Y), new Vector3(x, 0.012f, 0), edge, Glow);
        var sign = hall.AddComponent<WorldLabel>();
        LocalizedText.Show(hall, Texts.ShopArcade);
        sign.Offset = new Vector3(0, 3f, size.Y / 2f - 0.5f);
        sign.Color = Color.White;
        sign.Background = Color.FromHex("#7E57C2").WithAlpha(0.9f);
    }

    private static void Add(SceneObject obj, Shape shape, Vector3 size, Vector3 offset, Color color, SurfaceMaterial? material = null, Quaternion? rotation = null) =>
        obj.AddComponent(new ShapeRenderer
        {
            Shape = shape,
            Size = size,
            Offset = offset,
            Color = color,
            Material = material ?? SurfaceMaterial.Matte,
            LocalRotation = rotation ?? Quaternion.Identity,
        });
}
