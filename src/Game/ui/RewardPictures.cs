using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Resources;

namespace ShopStack.Game.UI;

/// <summary>
/// The pictures the reward dialog shows of what it offers, drawn from painter primitives in their own colours:
/// the money bag in its three looks (the larger the multiplier, the fuller the bag), the VIP day and the
/// customer rush. The pick-ups' looks in content/Collectibles.json name them.
/// </summary>
public static class RewardPictures
{
    public const string SmallBag = "reward.bag.small";
    public const string MediumBag = "reward.bag.medium";
    public const string LargeBag = "reward.bag.large";
    public const string VipDay = "reward.vipDay";
    public const string Rush = "reward.rush";

    public static IReadOnlyList<string> Names { get; } = new[] { SmallBag, MediumBag, LargeBag, VipDay, Rush };

    public static void Register(UiIcons icons)
    {
        icons.Register(SmallBag, (u, t) => DrawBag(u, t, 1));
        icons.Register(MediumBag, (u, t) => DrawBag(u, t, 2));
        icons.Register(LargeBag, (u, t) => DrawBag(u, t, 3));
        icons.Register(VipDay, DrawVipDay);
        icons.Register(Rush, DrawRush);
    }

    /// <summary>A sack tied at the neck with a cash sign; a fuller bag is wider and has more coins spilling in front.</summary>
    private static void DrawBag(UiDrawContext u, Color t, int fullness)
    {
        var width = 0.5f + 0.1f * fullness;
        var left = 0.5f - width / 2f;
        u.FillRoundedRect(new RectF(left, 0.34f, width, 0.58f), 0.2f, GoodsIcons.Tint("#8A5A2B", t));
        u.FillRoundedRect(new RectF(left + 0.03f, 0.37f, width - 0.06f, 0.52f), 0.18f, GoodsIcons.Tint("#C98B4A", t));
        u.FillPolygon([new Vector2(0.36f, 0.08f), new Vector2(0.64f, 0.08f), new Vector2(0.56f, 0.3f), new Vector2(0.44f, 0.3f)], GoodsIcons.Tint("#C98B4A", t));
        u.FillRoundedRect(new RectF(0.38f, 0.28f, 0.24f, 0.07f), 0.03f, GoodsIcons.Tint("#5E3A17", t));
        u.FillCircle(new Vector2(0.5f, 0.62f), 0.13f, GoodsIcons.Tint("#F4D03F", t));
        u.DrawLine(new Vector2(0.5f, 0.52f), new Vector2(0.5f, 0.72f), 0.035f, GoodsIcons.Tint("#8A5A2B", t));
        u.DrawLine(new Vector2(0.44f, 0.58f), new Vector2(0.56f, 0.66f), 0.035f, GoodsIcons.Tint("#8A5A2B", t));
        for (var i = 0; i < fullness; i++)
        {
            var x = 0.2f + i * 0.3f;
            u.FillCircle(new Vector2(x, 0.9f), 0.075f, GoodsIcons.Tint("#B8860B", t));
            u.FillCircle(new Vector2(x, 0.89f), 0.06f, GoodsIcons.Tint("#FFD54F", t));
        }
    }

    /// <summary>A crown over a red carpet: every customer a VIP.</summary>
    private static void DrawVipDay(UiDrawContext u, Color t)
    {
        u.FillPolygon([new Vector2(0.2f, 0.96f), new Vector2(0.8f, 0.96f), new Vector2(0.62f, 0.6f), new Vector2(0.38f, 0.6f)], GoodsIcons.Tint("#C62828", t));
        u.FillPolygon([new Vector2(0.14f, 0.5f), new Vector2(0.14f, 0.18f), new Vector2(0.32f, 0.34f), new Vector2(0.5f, 0.08f),
            new Vector2(0.68f, 0.34f), new Vector2(0.86f, 0.18f), new Vector2(0.86f, 0.5f)], GoodsIcons.Tint("#F4B400", t));
        u.FillRect(new RectF(0.14f, 0.46f, 0.72f, 0.1f), GoodsIcons.Tint("#C98A00", t));
        foreach (var x in new[] { 0.3f, 0.5f, 0.7f }) u.FillCircle(new Vector2(x, 0.42f), 0.04f, GoodsIcons.Tint("#E53935", t));
    }

    /// <summary>A lightning bolt over speed lines: customers come and are served faster.</summary>
    private static void DrawRush(UiDrawContext u, Color t)
    {
        foreach (var y in new[] { 0.3f, 0.5f, 0.7f }) u.DrawLine(new Vector2(0.06f, y), new Vector2(0.3f, y), 0.05f, GoodsIcons.Tint("#4AA3DF", t));
        u.FillPolygon([new Vector2(0.58f, 0.04f), new Vector2(0.3f, 0.56f), new Vector2(0.52f, 0.56f), new Vector2(0.42f, 0.96f),
            new Vector2(0.82f, 0.38f), new Vector2(0.6f, 0.38f), new Vector2(0.72f, 0.04f)], GoodsIcons.Tint("#F9A825", t));
    }
}
