using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Util;

namespace ShopStack.Game.Store;

/// <summary>
/// The store kiosk on the ground floor: the square that opens the store, and beside it on the wall's side (-x) a booth
/// with its sign and a coin turning over it.
/// </summary>
public static class ShopTriggerBuilder
{
    public static readonly Vector2 PadSize = new(2f, 2f);
    private static readonly Vector3 BoothSize = new(0.9f, 1.1f, 1.8f);
    private const float BoothDistance = 1.6f;

    public static ShopTrigger Build(SceneObject parent, Vector3 position, GameContent content)
    {
        var pad = parent.CreateChild("StoreKiosk", position);
        var trigger = pad.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(PadSize.X, 2f, PadSize.Y), Center = new Vector3(0f, 1f, 0f) });
        pad.AddComponent(new ZoneMarker { Size = PadSize, Trigger = trigger, Look = content.Zones });
        var booth = pad.CreateChild("Booth", new Vector3(-BoothDistance, 0f, 0f));
        StationBuilder.MakeSolid(booth, BoothSize);
        booth.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = BoothSize, Offset = new Vector3(0f, BoothSize.Y / 2f, 0f), Color = Color.FromHex("#F2A541") });
        booth.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box, Size = new Vector3(BoothSize.X + 0.3f, 0.12f, BoothSize.Z + 0.3f), Offset = new Vector3(0f, BoothSize.Y + 0.6f, 0f), Color = Color.FromHex("#D94A3D"),
        });
        foreach (var side in new[] { -0.8f, 0.8f })
            booth.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.1f, 0.6f, 0.1f), Offset = new Vector3(0.3f, BoothSize.Y + 0.3f, side), Color = Color.FromHex("#FFFDF8") });
        var sign = booth.AddComponent<WorldLabel>();
        sign.Offset = new Vector3(0f, BoothSize.Y + 1.1f, 0f);
        LocalizedText.Show(booth, Texts.StoreKiosk);
        AddCoin(booth, new Vector3(0f, BoothSize.Y + 1.9f, 0f));
        // a little bag on the roof, swinging about the world's up
        var bag = booth.CreateChild("Bag", new Vector3(0f, BoothSize.Y + 0.85f, -0.7f));
        bag.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(0.35f, 0.3f, 0.2f), Color = Color.FromHex("#5B9BE6") });
        bag.AddComponent(new SimpleRotate { _rotatingSpd = 45f });
        return pad.AddComponent(new ShopTrigger());
    }

    /// <summary>A gold coin on its edge, turning over the booth; switched off when far outside the view.</summary>
    private static void AddCoin(SceneObject booth, Vector3 at)
    {
        var coin = booth.CreateChild("Coin", at);
        var face = coin.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cylinder, Size = new Vector3(0.6f, 0.08f, 0.6f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            Color = Color.FromHex("#F2C230"), Material = SurfaceMaterial.Glossy,
        });
        coin.AddComponent(new AutoRotate { rotationSpeed = 120f });
        coin.AddComponent(new HideOffScreen { _renderer = face });
    }
}
