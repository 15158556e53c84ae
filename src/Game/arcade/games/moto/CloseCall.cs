using ShopStack.Engine.Physics;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// How near a passing car came: the sideways gap between the bike's box and the car's, 0 when they overlap
/// sideways. Centres would not do: a car a lane away is always a lane's width from the bike's centre.
/// </summary>
public static class CloseCall
{
    public static float SidewaysGap(in Bounds bike, in Bounds car) =>
        MathF.Max(0f, MathF.Max(car.Min.X - bike.Max.X, bike.Min.X - car.Max.X));
}
