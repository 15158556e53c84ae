using ShopStack.Engine;
using ShopStack.Game.UI;

namespace ShopStack.Game.Core;

/// <summary>The panels the game opens by a plain call, so that whatever presses for them (a HUD button, a tutorial step, a key) is one line.</summary>
public sealed partial class GameManager
{
    private FloorsControllerUI? _startCurtain;

    /// <summary>The player's own upgrades, on the panel the main scene keeps for them.</summary>
    public UpgradePopup? PlayerUpgradePopup { get; set; }

    /// <summary>The HUD's column of event and side buttons, which the escalator and the info desk switch on.</summary>
    public NotificationsHUD? NotificationsHud { get; set; }

    /// <summary>The notifications HUD <paramref name="user"/> cannot work without; an error naming it where the main scene made none.</summary>
    public NotificationsHUD RequireNotificationsHud(Component user) =>
        NotificationsHud ?? throw new InvalidOperationException($"'{user.Owner.Name}' needs the notifications HUD, and the main scene has none");

    /// <summary>The developer's floor chooser; there is none outside developer mode.</summary>
    public TempFloorUI? FloorChooser { get; set; }

    /// <summary>The HUD's gear: the settings.</summary>
    public void OnSettingsClick() =>
        (SettingsPanel.Of(World) ?? throw new InvalidOperationException("the main scene has no settings panel")).Show();

    /// <summary>The HUD's floor button, a tutorial step: the elevator screen (the one open, when it is).</summary>
    public FloorsControllerUI ShowFloorPanel() => FloorsControllerUI.show(this);

    /// <summary>The info desk: the player's own upgrades.</summary>
    public void OpenPlayerUpgradeUI()
    {
        if (PlayerUpgradePopup is not { } popup) throw new InvalidOperationException("the main scene has no upgrade panel for the player");
        popup.showClass(this);
    }

    /// <summary>The developer's floor chooser (F with --debug), which developer mode builds.</summary>
    public void OpenFloorChooser() =>
        (FloorChooser ?? throw new InvalidOperationException("the floor chooser exists only in developer mode")).showClass();

    /// <summary>The ground floor loads behind white, which fades once it is in.</summary>
    private void CoverFirstLoad() => _startCurtain = FloorsControllerUI.PrepareAppearFade(this);

    private void UncoverFirstLoad() => _startCurtain?.Disappear();

    /// <summary>The white over the ground floor's first load is still (partly) up.</summary>
    public bool IsFirstLoadCovered => _startCurtain.IsAlive();
}
