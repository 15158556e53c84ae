using ShopStack.Engine;

namespace ShopStack.Game.UI;

/// <summary>
/// Who is covering the game right now (an open panel, later a mini-game), counted per holder: the game is
/// held while anyone holds it, and a holder that lets go twice does not release someone else's hold.
/// </summary>
public sealed class PanelHolds
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    private PanelHolds()
    {
    }

    /// <summary>The holds of <paramref name="world"/>.</summary>
    public static PanelHolds Of(World world) => world.Shared(static _ => new PanelHolds());

    public bool IsHeld => _holders.Count > 0;

    public int Count => _holders.Count;

    public void Hold(object holder) => _holders.Add(holder);

    public void Release(object holder) => _holders.Remove(holder);
}
