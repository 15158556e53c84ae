namespace ShopStack.Engine.UI;

/// <summary>
/// Bands that order canvases: a higher layer always draws above (and is hit before) a lower one;
/// <see cref="Canvas.SortOrder"/> orders canvases within a layer.
/// </summary>
public enum UiLayer
{
    /// <summary>Labels and bubbles pinned over things in the 3D world.</summary>
    WorldLabels = 0,
    /// <summary>Always-on heads-up display: cash counter, joystick, quick buttons.</summary>
    Hud = 100,
    /// <summary>Full panels: shop lists, upgrades.</summary>
    Panels = 200,
    /// <summary>Modal popups over panels.</summary>
    Popups = 300,
    /// <summary>Full-screen fades and transitions, above everything.</summary>
    Fades = 400,
}
