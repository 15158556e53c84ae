using System.Text;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.UI;
using Xunit;

namespace ShopStack.Game.Tests.Core;

/// <summary>
/// A save that was damaged on disk, or holds numbers the game cannot use, still starts the game, and with
/// the right values: the file's own when they can be used, else the backup's, else the defaults.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const int OlderCash = 300;
    private const int NewerCash = 500;
    private const string KioskGold = "Idle_Kiosk1_Gold";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shopstack-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string Main => Path.Combine(_folder, "settings.json");
    private string Backup => Main + ".bak";

    /// <summary>A game with its first tables and the first kiosk built, saved twice: the backup with 300 cash, the file with 500.</summary>
    private void PlayAndSaveTwice()
    {
        using var game = Restart();
        var mall = game.Restaurant().Mall!;
        foreach (var site in new[] { "Restaurant/Table2", "Restaurant/Table3", "Kiosk1" })
            mall.GetConstructionSiteByPath(site)!.FinishConstruction(false);
        game.Run(1);
        game.Manager.ChangeCash(OlderCash - game.Manager.Cash);
        game.Manager.SaveState();
        Assert.True(game.Settings.Flush());
        game.Manager.ChangeCash(NewerCash - OlderCash);
        game.Manager.SaveState();
        Assert.True(game.Settings.Flush());
    }

    private static void Spoil(string path, string what, string with)
    {
        var bytes = File.ReadAllBytes(path);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(what));
        Assert.True(at >= 0, $"'{what}' is not in {path}");
        File.WriteAllBytes(path, [.. bytes[..at], .. Encoding.Latin1.GetBytes(with), .. bytes[(at + Encoding.UTF8.GetByteCount(what))..]]);
    }

    /// <summary>A value the game itself wrote (the checksum fits): what a bug or an edit through the game could leave.</summary>
    private void Store(Action<SettingsStore> change)
    {
        var store = SettingsStore.Open(_folder);
        change(store);
        Assert.True(store.Flush());
    }

    public static TheoryData<string, Action<DamagedSaveTests>, int, bool> Cases => new()
    {
        // what was done to the save, then the cash the game starts with and whether the kiosk is there
        { "nothing", _ => { }, NewerCash, true },
        { "invalid UTF-8 in a key", t => Spoil(t.Main, "\"money\"", "\"mo\xFFney\""), OlderCash, true },
        { "invalid UTF-8 in a value", t => Spoil(t.Main, "\"checksum\": \"sha256:", "\"checksum\": \"\xC3(sha256:"), OlderCash, true },
        { "a lone surrogate", t => Spoil(t.Main, "\"money\"", "\"mo\\udc00ney\""), OlderCash, true },
        { "a duplicated section", t => Spoil(t.Main, "\"ints\": {", "\"ints\": {},\n  \"ints\": {"), OlderCash, true },
        { "a checksum mismatch, good backup", t => Spoil(t.Main, $"\"money\": {NewerCash}", "\"money\": 999999"), OlderCash, true },
        { "a checksum mismatch, bad backup", t => { Spoil(t.Main, $"\"money\": {NewerCash}", "\"money\": 999999"); Spoil(t.Backup, $"\"money\": {OlderCash}", "\"money\": 999999"); }, 0, false },
        { "negative money", t => t.Store(s => s.SetInt(StorageKeys.Money, int.MinValue)), 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_starts_the_game_with_the_right_values(string damage, Action<DamagedSaveTests> spoil, int cash, bool kioskBuilt)
    {
        PlayAndSaveTwice();
        spoil(this);

        using var game = Restart();

        Assert.True(game.Manager.Cash == cash, $"{damage}: cash {game.Manager.Cash}, not {cash}");
        Assert.Equal(kioskBuilt, game.Restaurant().Mall!.IdleShops.Any(k => k.Id == "Kiosk1" && k.IsSetUp));
        game.Manager.ChangeCash(10);
        Assert.Equal(cash + 10, game.Manager.Cash); // earnings land again
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1e30f)]
    public void Kiosk_cash_that_is_not_a_usable_number_starts_empty_and_the_kiosk_fills_and_saves_again(float stored)
    {
        PlayAndSaveTwice();
        Store(s => s.SetFloat(KioskGold, stored));

        using var game = Restart();
        var kiosk = Kiosk(game);
        var atStart = kiosk.Accumulated;
        game.Run(2);

        Assert.InRange(atStart, 0f, 10f);
        Assert.True(kiosk.Accumulated > atStart, "the kiosk stopped filling");
        game.Manager.SaveState();
        Assert.True(float.IsFinite(game.Settings.GetFloat(KioskGold)) && game.Settings.GetFloat(KioskGold) >= 0f);
    }

    [Fact]
    public void A_double_income_end_far_in_the_future_gives_no_double_income_and_is_removed()
    {
        PlayAndSaveTwice();
        Store(s => s.SetString(StorageKeys.DoubleIncomeExpiration, StoredTimestamp.Format(new DateTime(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc))));

        using var game = Restart();

        Assert.False(game.Manager.IsDoubleIncomeActive);
        Assert.False(game.Settings.HasKey(StorageKeys.DoubleIncomeExpiration));
    }

    [Fact]
    public void Levels_above_the_last_are_the_last_and_below_0_are_0()
    {
        PlayAndSaveTwice();
        Store(s =>
        {
            s.SetInt("Idle_Kiosk1_capacity", 99);
            s.SetInt("Idle_Kiosk1_generation", -3);
        });

        using var game = Restart();

        Assert.Equal(4, Kiosk(game).GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        Assert.Equal(0, Kiosk(game).GetUpgradeLevel(UpgradeType.IdleShopGeneration));
    }

    [Fact]
    public void While_the_save_cannot_be_written_the_HUD_says_why_and_the_notice_goes_when_it_works_again()
    {
        var blocker = Path.Combine(_folder, "settings.json.tmp");
        Directory.CreateDirectory(_folder);
        using var game = new GameWorld(SettingsStore.Open(_folder), new GameOptions { SkipSplash = true, Language = "en" });
        // No write may be on its way while the blocker comes or goes: it would race the link.
        game.Settings.WaitForWrites();
        File.CreateSymbolicLink(blocker, "/dev/full");
        game.Run(3);
        game.Settings.WaitForWrites(); // the writer works beside the frames; the notice follows at the next one
        game.Run(0.1);

        var notice = game.World.Scenes.FindFirst<SaveProblemNotice>()!;
        Assert.True(notice.Panel.Owner.ActiveSelf);
        Assert.Equal("progress cannot be saved: the disk is full", notice.Text.Text);
        StringTable.Of(game.World).SetLanguage("zh");
        Assert.Equal("无法保存进度：磁盘已满", notice.Text.Text);

        game.Settings.WaitForWrites();
        File.Delete(blocker);
        game.Settings.SetInt("touched", 1);
        game.Run(2);
        game.Settings.WaitForWrites();
        game.Run(0.1);
        Assert.False(notice.Panel.Owner.ActiveSelf);
    }

    /// <summary>The game started again on the save as it now is on disk.</summary>
    private GameWorld Restart()
    {
        var game = new GameWorld(SettingsStore.Open(_folder));
        game.Run(0.5);
        return game;
    }

    private static IdleShop Kiosk(GameWorld game) =>
        game.Restaurant().Mall!.IdleShops.Single(k => k.Id == "Kiosk1");
}
