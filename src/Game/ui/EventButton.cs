using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// The rush or the VIP-day button group of the notifications HUD: the button with its picture and label (its timer
/// while the event runs), the ticket badge and the advertisement mark shown when no ticket is left.
/// </summary>
public sealed class EventButton
{
    public required HudSlide Slide { get; init; }

    public required UiButton Button { get; init; }

    public required UiImage Background { get; init; }

    public required UiText Timer { get; init; }

    /// <summary>The background while the event is not running.</summary>
    public required Color DefaultColor { get; init; }

    public required SceneObject Badge { get; init; }

    public required UiText TicketText { get; init; }

    public required SceneObject AdMark { get; init; }

    /// <summary>Switched on by its owner (the info desk, or a bonus starting); shown then while it can be used.</summary>
    public bool IsWanted { get; set; }

    public bool IsRunningLook { get; set; }

    /// <summary>What the label and badge show now, so they are written again only when it changes.</summary>
    internal long ShownLabel { get; set; } = long.MinValue;

    internal int ShownTickets { get; set; } = -1;
}
