/*
 * Offers the player a multiplied payout on leaving the arcade. Show builds the widgets and the
 * gauge, adds the panel, and showClass captures the earnings and starts the needle; from then on
 * Update keeps the offered figure in step with it. Pressing the offer freezes the needle and asks
 * for an advertisement, whose result comes back later through a callback. That callback and the
 * decline compete for the single answer of the base class, and whichever takes it stops the
 * launcher and pops the panel out.
 */
using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames;

/// <summary>
/// Shown when the player leaves the arcade with earnings: what the visit earned, and a swinging needle whose band
/// multiplies it against a rewarded advertisement (the same placement for every game). A watched advertisement pays
/// the earnings times the band the needle was stopped in; any reported result, or the decline, ends the visit.
/// </summary>
public sealed class QuitMiniGamesRewardedPanel : ArcadePanel
{
    private int _earnedMoney;
    /// <summary>
    /// The exact multiplier, fraction included, read when the offer was pressed and kept until the
    /// advertisement reports.
    /// </summary>
    private float _remembered;
    /// <summary>
    /// Set while an advertisement is pending, when IsAnswered is still false; it blocks a second
    /// request and leaves the decline usable.
    /// </summary>
    private bool _asking;
    /// <summary>
    /// Starts at -1 so that even a first claim of 0 counts as a change and gets written.
    /// </summary>
    private int _shownClaim = -1;
    private string _placement = "";

    public required UiText gameText { get; init; }

    public required UiText earnedMoneyText { get; init; }

    public required LocalizedText rewardedEarnedMoneyText { get; init; }

    public required SuccessMultiplier multiplier { get; init; }

    public required UiButton rewardedButton { get; init; }

    public required UiButton noThanksButton { get; init; }

    public required UiGroup noThanksCaption { get; init; }

    /// <summary>The earnings captured when the panel opened.</summary>
    public int EarnedMoney => _earnedMoney;

    protected override void Awake()
    {
        // Runs first because it sets Launcher, which showClass and both handlers need.
        base.Awake();
        AddControl(rewardedButton, OnRewardedButtonClicked);
        AddControl(noThanksButton, OnNoThanksButtonClicked);
    }

    private void showClass(string placement)
    {
        _placement = placement;
        gameText.Text = Launcher.gamePrettyName;
        // The payout is worked out from this snapshot, while the live figure reads the launcher
        // again on each refresh.
        _earnedMoney = Launcher.MoneyEarned;
        earnedMoneyText.Text = _earnedMoney.ToString(CultureInfo.InvariantCulture);
        multiplier.StartRotation();
        PopIn();
        StartRoutine(RevealDecline(noThanksButton, noThanksCaption));
        // Fills in the figure at once, so the caption doesn't show its initial 0 until the first
        // Update.
        ShowClaim();
    }

    protected override void Update() => ShowClaim();

    /// <summary>The live figure uses the whole part of the multiplier the needle points at.</summary>
    private void ShowClaim()
    {
        // Widened to long before multiplying so large earnings can't wrap: 1,500,000,000 times 2
        // is 3,000,000,000, which is capped at 2,147,483,647. The multiplier is cut first, so 7
        // earned at 2.5 shows 14, while the payout keeps the fraction and gives 17.
        var claim = (int)Math.Min((long)Launcher.MoneyEarned * (int)multiplier.GetMultiplication(), int.MaxValue);
        if (claim == _shownClaim) return;
        _shownClaim = claim;
        rewardedEarnedMoneyText.Set(Texts.ArcadeQuitClaim, claim);
    }

    public void OnRewardedButtonClicked()
    {
        if (IsAnswered || _asking) return;
        _asking = true;
        rewardedButton.Interactable = false;
        // The needle stops before it is read, so the remembered value is the one it rests on while
        // the advertisement runs.
        multiplier.StopRotation();
        _remembered = multiplier.GetMultiplication();
        RewardedAds.Of(World).Service.ShowRewarded(_placement, watched =>
        {
            // The report may arrive after the panel is gone or after the decline took the answer;
            // in both cases nothing is paid and the launcher isn't stopped again.
            if (!this.IsAlive() || !TakeAnswer()) return;
            // Multiplied first, truncated after.
            if (watched) Launcher.MoneyEarned = (int)Math.Min(_remembered * _earnedMoney, int.MaxValue);
            // Comes after the payout is stored, so the launcher already holds the new sum when it
            // stops.
            Launcher.Stop();
            PopOut();
        });
    }

    public void OnNoThanksButtonClicked()
    {
        // Declining leaves the launcher's earnings as they are.
        if (!TakeAnswer()) return;
        Launcher.Stop();
        PopOut();
    }

    /// <summary>Makes the panel in the running game's scene and pops it in, its needle swinging from 0.</summary>
    public static QuitMiniGamesRewardedPanel Show(World world, MinigamesManager launcher)
    {
        var arcade = launcher.Config;
        var layout = arcade.Panels;
        var (canvas, body) = ArcadePanelWidgets.Frame(world, "QuitMiniGamesRewardedPanelCanvas", layout);
        var title = ArcadePanelWidgets.Line(body, "Game", 60f, layout.TitleFontSize, layout);
        LocalizedText.Show(ArcadePanelWidgets.Line(body, "EarnedCaption", 170f, layout.LineFontSize, layout).Owner, Texts.ArcadeQuitEarned);
        var earned = ArcadePanelWidgets.Line(body, "Earned", 240f, layout.ScoreFontSize * 0.8f, layout);
        // The ticks rise NeedleLength from the foot, so adding it here keeps the fan's top at 380
        // for any length.
        var needle = Gauge(body, new Vector2(0f, 380f + layout.NeedleLength), arcade.Needle, layout);
        var claim = ArcadePanelWidgets.Button(body, "Rewarded", 700f, layout.AdColor, layout, "", UiIcons.Ad);
        // The button was made without text so that this localized caption can be kept and given a
        // new number by ShowClaim.
        var claimText = LocalizedText.Show(claim.Owner.Find("Caption")!, Texts.ArcadeQuitClaim, 0);
        var (decline, caption) = ArcadePanelWidgets.Decline(body, 700f + layout.ButtonSize.Y + 30f, layout);
        var panel = canvas.Owner.AddComponent(new QuitMiniGamesRewardedPanel
        {
            insideBgr = body, Layout = layout, gameText = title, earnedMoneyText = earned, rewardedEarnedMoneyText = claimText,
            multiplier = needle, rewardedButton = claim, noThanksButton = decline, noThanksCaption = caption,
        });
        panel.showClass(arcade.Needle.Placement);
        return panel;
    }

    /// <summary>A fan of ticks coloured by band, each band's multiplier over it, and the needle from the fan's foot.</summary>
    private static SuccessMultiplier Gauge(UiRect body, Vector2 foot, NeedleConfig needle, ArcadePanelsLayout layout)
    {
        var top = ArcadePanelWidgets.Top;
        var gauge = UiNode.Create(body, "Gauge", top, foot, Vector2.Zero);
        // Angles holds each band's upper bound in degrees, in ascending order. The last one sets
        // the fan's half-width, so the list can't be empty.
        var reach = needle.Angles[^1];
        var length = layout.NeedleLength;
        // One tick every 6 degrees: a reach of 60 gives 21. The extra 0.01 keeps the last tick if
        // adding floats lands just past the reach.
        for (var angle = -reach; angle <= reach + 0.01f; angle += 6f)
        {
            var band = Band(angle, needle.Angles);
            var tick = UiNode.Create(gauge, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(26f, length));
            // The pivot at the bottom edge makes the tick turn about the fan's foot.
            tick.Pivot = new Vector2(0.5f, 1f);
            tick.Rotation = -angle;
            tick.Owner.AddComponent(new UiImage { Color = BandColor(band, layout), RaycastTarget = false });
        }
        var from = -reach;
        for (var band = 0; band < needle.Angles.Count; band++)
        {
            // Halfway between the band's two bounds, in radians; the first band starts at -reach.
            // Bounds of -60 and -20 give -40 degrees.
            var middle = (from + needle.Angles[band]) / 2f * MathF.PI / 180f;
            from = needle.Angles[band];
            // Up is negative y and positive angles lean left, hence both minus signs. At -40
            // degrees and a length of 200 the label sits near (161, -192), 50 beyond the ticks.
            var at = new Vector2(-MathF.Sin(middle), -MathF.Cos(middle)) * (length + 50f);
            var label = UiNode.Create(gauge, "Band", new Vector2(0.5f), at, new Vector2(140f, 70f)).Owner.AddComponent(new UiText
            {
                FontSize = layout.LineFontSize, Bold = true, Color = BandColor(band, layout), Wrap = false,
            });
            // Needs a multiplication for each angle; a shorter list throws here.
            label.Text = "x" + needle.Multiplications[band].ToString(CultureInfo.InvariantCulture);
        }
        var hand = UiNode.Create(gauge, "Needle", new Vector2(0.5f), Vector2.Zero, new Vector2(18f, length * 1.05f));
        hand.Pivot = new Vector2(0.5f, 1f);
        hand.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 9f, Color = layout.NeedleColor, RaycastTarget = false });
        UiNode.Create(gauge, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(60f)).Owner
            .AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 30f, Color = layout.NeedleColor, RaycastTarget = false });
        // Gets the same angles and multiplications the fan was drawn from, so the two lists must
        // be changed together.
        return gauge.Owner.AddComponent(new SuccessMultiplier
        {
            handle = hand, angles = needle.Angles, multiplications = needle.Multiplications, frequency = needle.Frequency,
        });
    }

    /// <summary>
    /// Picks the first band whose upper bound isn't below the angle, so a bound belongs to the band
    /// it closes. With -20, 20 and 60, an angle of -20 gives 0, -19 gives 1, and 60.01 falls
    /// through to the last band, 2.
    /// </summary>
    private static int Band(float angle, IReadOnlyList<float> angles)
    {
        for (var i = 0; i < angles.Count; i++)
            if (angle <= angles[i]) return i;
        return angles.Count - 1;
    }

    /// <summary>
    /// Colours repeat when there are more bands than colours: with three, band 3 takes the first
    /// again. The empty check also avoids a remainder by zero.
    /// </summary>
    private static Color BandColor(int band, ArcadePanelsLayout layout) =>
        layout.BandColors.Count == 0 ? layout.AdColor : layout.BandColors[band % layout.BandColors.Count];
}
