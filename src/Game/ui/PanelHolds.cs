using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// Who is covering the game right now (an open panel, later a mini-game), counted per holder: the game is
/// held while anyone holds it, and a holder that lets go twice does not release someone else's hold.
/// The cover itself keeps the drag hint away; <see cref="IncomePanel"/> is the narrower hold of the panels
/// that also keep the income panel away (the income panel covers the game but must not hold itself off).
/// </summary>
public sealed class PanelHolds
{
    private readonly Holds _cover = new();

    private PanelHolds()
    {
    }

    /// <summary>The holds of <paramref name="world"/>.</summary>
    public static PanelHolds Of(World world) => world.Shared(static _ => new PanelHolds());

    public bool IsHeld => _cover.IsHeld;

    public int Count => _cover.Count;

    /// <summary>Panels that keep the income panel closed and its count at zero while they are open.</summary>
    public Holds IncomePanel { get; } = new();

    public void Hold(object holder) => _cover.Hold(holder);

    public void Release(object holder) => _cover.Release(holder);

    public void Set(object holder, bool held) => _cover.Set(holder, held);

    public bool IsHeldBy(object holder) => _cover.IsHeldBy(holder);

    /// <summary>What an open panel takes: the cover, and the income panel kept away.</summary>
    public void HoldPanel(object holder)
    {
        Hold(holder);
        IncomePanel.Hold(holder);
    }

    public void ReleasePanel(object holder)
    {
        Release(holder);
        IncomePanel.Release(holder);
    }
}
