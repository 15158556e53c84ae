/*
 * Assembles the reception desk from primitive shapes on one spawned station object, makes it
 * solid, labels it, and returns the InfoDesk behaviour that later brings in the HUD buttons.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>The info desk: a curved reception counter with a bell and its name over it, solid for the shopkeeper.</summary>
public static class InfoDeskBuilder
{
    /// <summary>
    /// Sets both the drawn body and the solid volume; the slab, front panel width and bell's
    /// sideways place are separate numbers that do not follow it.
    /// </summary>
    public static readonly Vector3 Size = new(2.4f, 1f, 1f);

    public static InfoDesk Build(World world, Scene scene, SceneObject spot)
    {
        var desk = StationBuilder.Spawn(world, scene, "InfoDesk", Vector3.Zero, spot);
        desk.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = Size, Offset = new Vector3(0f, Size.Y / 2f, 0f), Color = Color.FromHex("#4AA3DF") });
        // Centred at 1 + 0.03, the 0.06 thick slab rests exactly on the body and overhangs it by
        // 0.05 on each side.
        desk.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(2.5f, 0.06f, 1.1f), Offset = new Vector3(0f, Size.Y + 0.03f, 0f), Color = Color.FromHex("#FFF8EE") });
        // Centred at z = -0.51 and 0.02 deep, the panel has its back face flush with the body's
        // front at -0.5.
        desk.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(1.6f, 0.3f, 0.02f), Offset = new Vector3(0f, 0.55f, -Size.Z / 2f - 0.01f), Color = Color.White });
        desk.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Size = new Vector3(0.22f), Offset = new Vector3(0.8f, Size.Y + 0.12f, 0.1f), Color = Color.FromHex("#F4D03F"), Material = SurfaceMaterial.Glossy });
        StationBuilder.MakeSolid(desk, Size);
        var sign = desk.AddComponent<WorldLabel>();
        sign.Offset = new Vector3(0f, 2f, 0f);
        LocalizedText.Show(desk, Texts.InfoDeskName);
        desk.AddComponent<DistanceSensitiveDynamicText>();
        // InfoDesk requires the game manager when it wakes, so the world must have one by then.
        return desk.AddComponent<InfoDesk>();
    }
}
