using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Tutorial;

namespace ShopStack.Game.UI;

/// <summary>
/// The drag hint on the screen: a hand drawn in code near the bottom that sways as a thumb drags, placed by
/// <see cref="DragHint"/> between its fixed home and lowered positions. It reads the shopkeeper's walking and who
/// covers the game each frame (the game manager shows it as it starts), counts the first dismissal in "drag_tutorial_count", and opens the small video
/// beside it while it is in place.
/// </summary>
public sealed class DragHintView : Behaviour
{
    public const float SwayDistance = 110f;
    public const float SwaySpeed = 3f;

    private GameManager? _game;

    public required UiRect Hint { get; init; }

    public required UiRect Hand { get; init; }

    public required DragHintConfig Config { get; init; }

    public DragHint Rule { get; private set; } = null!;

    /// <summary>The hint's place when shown; it waits <see cref="DragHintConfig.SlideDistance"/> below it.</summary>
    public Vector2 Home => new(0f, -Config.BottomMargin);

    public static DragHintView Build(Canvas canvas, DragHintConfig config)
    {
        var hint = UiNode.Create(canvas, "DragHint", new Vector2(0.5f, 1f), new Vector2(0f, -config.BottomMargin), config.Size);
        hint.Pivot = new Vector2(0.5f, 1f);
        var hand = UiNode.Create(hint, "Hand", new Vector2(0.5f), Vector2.Zero, config.Size);
        hand.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = TutorialIcons.DragHand, RaycastTarget = false });
        hint.Owner.SetActive(false);
        return canvas.Owner.AddComponent(new DragHintView { Hint = hint, Hand = hand, Config = config });
    }

    protected override void Awake()
    {
        TutorialIcons.Register(UiIcons.Of(World));
        Rule = new DragHint(Config);
        Rule.Dismissed += () => World.Settings.SetInt(GameManager.DragTutorialKey, World.Settings.GetInt(GameManager.DragTutorialKey, 0) + 1);
        Rule.MiniVideo += visible => OriginAdsRect.Of(World)?.PushVisible(visible);
    }

    protected override void Start() => _game = GameManager.Require(this);

    protected override void Update()
    {
        var movement = _game?.Player?.Movement;
        var holds = PanelHolds.Of(World);
        Rule.Tick(World.Time.DeltaTime, movement?.CurrentSpeed ?? 0f, movement?.Moving == true, holds.IsHeld, holds.IncomePanel.IsHeld);
        Hint.Owner.SetActive(Rule.IsActive);
        if (!Rule.IsActive) return;
        Hint.AnchoredPosition = Home + new Vector2(0f, Rule.Offset);
        Hand.AnchoredPosition = new Vector2(SwayDistance * MathF.Sin((float)World.Time.Time * SwaySpeed), 0f);
    }
}
