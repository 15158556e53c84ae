using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Characters;

/// <summary>The happy face a customer shows as it gets up: a label that pops up over its head and a few sparkles.</summary>
public static class CustomerEmoji
{
    public const string ObjectName = "Emoji";
    public const float Height = 2f;
    public const float Lifetime = 1.6f;
    private static readonly string[] Faces = [Texts.EmojiGrin, Texts.EmojiSmile, Texts.EmojiHeart, Texts.EmojiHappy, Texts.EmojiStarry];

    public static SceneObject Show(Behaviour customer, GameManager game)
    {
        var world = customer.World;
        var emoji = customer.Owner.CreateChild(ObjectName, new Vector3(0f, Height, 0f));
        emoji.AddComponent(new WorldLabel
        {
            Text = StringTable.Of(world)[world.Random.Pick(Faces)],
            Offset = Vector3.Zero,
            Icon = LabelIcon.Star,
            FontSize = 30f,
            Color = Color.FromHex("#E2453C"),
        });
        emoji.Transform.LocalScale = Vector3.One * 0.2f;
        emoji.Transform.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        ParticleSystem.Of(world).Emit(emoji.Transform.Position, ParticleBurst.Sparkles);
        game.PlayEffect(game.EmojiSound);
        world.Destroy(emoji, Lifetime);
        return emoji;
    }
}
