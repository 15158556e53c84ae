using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Characters;

/// <summary>The faces customers show as they get up (<c>Emojis.json</c>); the game manager makes a template of each.</summary>
public sealed class EmojiConfig : IValidatable
{
    public const string AssetPath = "Emojis";

    /// <summary>Seconds a face stays over the customer.</summary>
    public float Lifetime { get; set; } = 1.6f;

    /// <summary>Seconds the face takes to pop up to full size.</summary>
    public float PopDuration { get; set; } = 0.35f;

    public float FontSize { get; set; } = 30f;

    public List<EmojiFace> Emojis { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (Emojis.Count == 0) yield return "emojis: a customer needs at least one face to show";
        if (!(Lifetime > 0f)) yield return $"lifetime {Lifetime} must be positive";
        if (PopDuration < 0f || PopDuration > Lifetime) yield return $"popDuration {PopDuration} must lie between 0 and the lifetime";
        foreach (var face in Emojis)
            if (string.IsNullOrEmpty(face.Text)) yield return "a face has no text";
    }
}

public sealed class EmojiFace
{
    /// <summary>The face's name in the string table.</summary>
    public string Text { get; set; } = "";

    public LabelIcon Icon { get; set; } = LabelIcon.Star;

    public Color Color { get; set; } = Color.White;
}

/// <summary>
/// A face over a customer's head: it pops up with a few sparkles and the game's emoji sound, then goes. A child of
/// the customer, so it walks out with it.
/// </summary>
public sealed class CustomerEmoji : Behaviour
{
    public const string ObjectName = "Emoji";
    public const float Height = 2f;

    public float Lifetime { get; set; } = 1.6f;

    public float PopDuration { get; set; } = 0.35f;

    /// <summary>The face's name in the string table, looked up when the face comes on.</summary>
    public string TextName { get; init; } = "";

    /// <summary>The templates the game manager keeps, one per face of <paramref name="config"/>.</summary>
    public static List<SceneObject> BuildTemplates(EmojiConfig config) => config.Emojis.Select(face =>
    {
        var template = SceneObject.CreateTemplate(ObjectName);
        template.AddComponent(new WorldLabel { Offset = Vector3.Zero, Icon = face.Icon, FontSize = config.FontSize, Color = face.Color });
        template.AddComponent(new CustomerEmoji { Lifetime = config.Lifetime, PopDuration = config.PopDuration, TextName = face.Text });
        return template;
    }).ToList();

    /// <summary>One of the game manager's faces, drawn at random, over <paramref name="customer"/>; null when the game has none.</summary>
    public static SceneObject? Show(Behaviour customer, GameManager game)
    {
        var templates = game.EmojiFXTemplates;
        if (templates.Count == 0) return null;
        var template = templates[customer.World.Random.Range(0, templates.Count)];
        return customer.World.Instantiate(template, customer.Transform.Position + new Vector3(0f, Height, 0f), Quaternion.Identity, customer.Transform);
    }

    // The face's words come on with it, so it is never seen blank.
    protected override void Awake() => LocalizedText.Show(Owner, TextName);

    protected override void Start()
    {
        Transform.LocalScale = Vector3.One * 0.2f;
        Transform.ScaleTo(Vector3.One, PopDuration).SetEase(Ease.OutBack);
        ParticleSystem.Of(World).Emit(Transform.Position, ParticleBurst.Sparkles);
        var game = GameManager.Require(this);
        game.PlayEffect(game.EmojiSound);
        World.Destroy(Owner, Lifetime);
    }
}
