using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// While the save cannot be written (a full disk, a folder that refuses), a line under the cash tells the
/// player, with the reason, in their language; it goes with the first save that succeeds. Progress made
/// meanwhile lives only in memory, and a player who knows can free the disk before quitting.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>Shown while there is a problem, hidden otherwise. Not the object this behaviour sits on.</summary>
    public required UiRect Panel { get; init; }

    public required UiText Text { get; init; }

    private WriteFailure _shown;
    private StringTable? _strings;

    protected override void Start()
    {
        Panel.Owner.SetActive(false);
        _strings = StringTable.Of(World);
        _strings.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        if (_strings is not null) _strings.LanguageChanged -= OnLanguageChanged;
    }

    protected override void Update()
    {
        var failure = World.Settings.WriteFailure;
        if (failure == _shown) return;
        _shown = failure;
        Panel.Owner.SetActive(failure != WriteFailure.None);
        Show();
    }

    private void OnLanguageChanged(string language) => Show();

    private void Show()
    {
        if (_shown == WriteFailure.None || _strings is null) return;
        Text.Text = _strings.Format(Texts.HudSaveProblem, _strings[ReasonText(_shown)]);
    }

    private static string ReasonText(WriteFailure failure) => failure switch
    {
        WriteFailure.NotAllowed => Texts.SaveNotAllowed,
        WriteFailure.DiskFull => Texts.SaveDiskFull,
        WriteFailure.QuotaUsedUp => Texts.SaveQuotaUsedUp,
        WriteFailure.ReadOnly => Texts.SaveReadOnly,
        WriteFailure.FolderGone => Texts.SaveFolderGone,
        _ => Texts.SaveRefused,
    };
}
