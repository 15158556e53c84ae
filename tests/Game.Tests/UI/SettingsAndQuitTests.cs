/*
 * Exercises the settings panel and the quit screen in a game started without options. Both take
 * shared things and must give them back: settings hold off the gift and the drag hint and bring up
 * the bottom advertisement, while the quit screen stops time and puts the push item away. Switch
 * clicks write the stored setting at once and animate afterwards, so the stored value is read
 * immediately and the knob only after a Run. Quitting is a request, left in QuitAsked on the
 * world.
 */
using ShopStack.Engine.Input;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Audio;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;
using Xunit;

namespace ShopStack.Game.Tests.UI;

public class SettingsAndQuitTests
{
    private static GameWorld Game()
    {
        var game = new GameWorld();
        game.World.GetSystem<UiSystem>()!.SetScreenSize(540, 960);
        game.Run(1.5);
        return game;
    }

    [Fact]
    public void A_switch_click_stores_its_setting_at_once_and_moves_its_knob_and_colour_and_a_second_click_undoes_both()
    {
        using var game = Game();
        var settings = SettingsPanel.Of(game.World)!;
        var layout = settings.Layout;
        game.Manager.OnSettingsClick();
        // The knob rests at x = 35 when the music is on and at -35 when it is off, matching a
        // stored 1 or 0.
        Assert.Equal((1, 35f, layout.OnColor), (game.Settings.GetInt(StorageKeys.MusicState), settings.Music.Knob.AnchoredPosition.X, settings.Music.Background.Color));

        settings.MusicClick(false);
        Assert.Equal(0, game.Settings.GetInt(StorageKeys.MusicState));
        Assert.All(game.World.Scenes.FindAll<OrvoAudioSource>(includeInactive: true).Where(s => s.isMusic), s => Assert.True(s.mute));
        // The knob moves in real time, so it moves while the game stands still.
        game.World.Time.TimeScale = 0f;
        game.Run(layout.KnobSeconds + 0.05);
        Assert.Equal((-35f, layout.OffColor), (settings.Music.Knob.AnchoredPosition.X, settings.Music.Background.Color));

        // The same false as in the first click now switches the music on: a click flips the stored
        // setting, and the argument does not name the wanted state.
        settings.MusicClick(false);
        game.Run(layout.KnobSeconds + 0.05);
        Assert.Equal((1, 35f, layout.OnColor), (game.Settings.GetInt(StorageKeys.MusicState), settings.Music.Knob.AnchoredPosition.X, settings.Music.Background.Color));

        settings.HapticClick(false);
        settings.SoundClick(false);
        Assert.Equal((0, 0, false), (game.Settings.GetInt(StorageKeys.HapticState), game.Settings.GetInt(StorageKeys.EffectsState), game.World.Haptics.Enabled));
    }

    [Fact]
    public void Settings_keep_the_gift_and_the_drag_hint_away_show_the_bottom_advertisement_and_open_once()
    {
        using var game = Game();
        var settings = SettingsPanel.Of(game.World)!;
        var holds = PanelHolds.Of(game.World);
        game.Manager.OnSettingsClick();
        game.Run(0.1);
        // Taken 0.1 s into the opening, so a second click that started the opening again would
        // show up as a different scale.
        var scale = settings.panel.Scale;
        game.Manager.OnSettingsClick();
        Assert.Equal((1, scale), (settings.Opened, settings.panel.Scale));
        Assert.Equal((true, true, true), (holds.IsHeld, holds.IncomePanel.IsHeld, OriginAdsRect.isLoadMsgOpened));
        // A desktop build shows none of the channels' extras.
        Assert.Equal((false, false, false), (settings.QQ.ActiveSelf, settings.MoreGame.ActiveSelf, settings.Mail.Owner.ActiveSelf));

        settings.OnYinsiClick();
        Assert.Equal(Texts.LegalPrivacy, settings.Legal.Showing);
        // Closing settings also closes the legal page on top of them, and the holds go without a
        // frame being run.
        settings.Hide();
        Assert.Equal((false, false, false, null), (holds.IsHeld, holds.IncomePanel.IsHeld, OriginAdsRect.isLoadMsgOpened, settings.Legal.Showing));
    }

    [Fact]
    public void The_language_switch_speaks_the_other_language_at_once_everywhere_and_is_kept()
    {
        using var game = Game();
        var settings = SettingsPanel.Of(game.World)!;
        var title = settings.Owner.Find("Page")!.Find("Body")!.Find("Title")!.GetComponent<UiText>()!;
        // With no language chosen the title is Chinese. The switch below must reach this label,
        // which is already built, without a frame being run.
        Assert.Equal("设置", title.Text);
        settings.SetLanguage("en");
        Assert.Equal(("Settings", "en"), (title.Text, game.Settings.GetString(StorageKeys.Language)));
        Assert.Equal("en", StringTable.Of(game.World).Language);
    }

    [Fact]
    public void Add_money_earns_only_in_developer_mode()
    {
        using var game = Game();
        var settings = SettingsPanel.Of(game.World)!;
        Assert.Null(settings.AddMoneyButton);
        var cash = game.Manager.Cash;
        // Called directly because there is no button: the handler itself must refuse to pay
        // outside developer mode.
        settings.AddMoneyClick();
        game.Run(1);
        Assert.Equal(cash, game.Manager.Cash);
    }

    [Fact]
    public void The_feedback_line_shows_the_remote_address_as_plain_text()
    {
        using var game = Game();
        var settings = SettingsPanel.Of(game.World)!;
        game.Manager.OnSettingsClick();
        game.Run(0.5);
        // A desktop build hides this line, so it is switched on by hand to get drawn. The painter
        // must receive the tags as plain characters and not as styling.
        settings.Mail.Owner.SetActive(true);
        settings.Mail.Text = "反馈邮箱：<color=red>a@b.cn</color>";
        var painter = new RecordingPainter();
        game.World.GetSystem<UiSystem>()!.Draw(painter);
        Assert.Contains(painter.Texts, t => t.Text.Contains("<color=red>a@b.cn</color>", StringComparison.Ordinal));
    }

    private static void PressEscape(GameWorld game)
    {
        var input = game.World.RequireSystem<InputSystem>();
        input.Feed(InputFrame.Idle(new System.Numerics.Vector2(540, 960)).WithKeys([Key.Escape]));
        game.Run(1.0 / 60);
        // Releases the key for a frame, so that a second call is a new press and not the same key
        // still held down.
        input.Feed(InputFrame.Idle(new System.Numerics.Vector2(540, 960)));
        game.Run(1.0 / 60);
    }

    [Fact]
    public void Escape_opens_the_quit_screen_which_holds_the_game_and_gives_it_back_at_the_time_scale_it_had()
    {
        using var game = Game();
        var origin = OriginAdsRect.Of(game.World)!;
        var quit = origin.quitScreen!;
        var surfaces = PublisherServices.Of(game.World).Surfaces;
        origin.PushVisible(true);
        // 2 rather than the usual 1, to show that closing restores the scale found on opening and
        // does not simply set it to 1.
        game.World.Time.TimeScale = 2f;

        PressEscape(game);
        Assert.Equal((true, 0f, true), (quit.isShow, game.World.Time.TimeScale, surfaces.IsOpen(QuitScreen.ExitGameAds)));
        Assert.False(origin.isPushItemOpen);
        PressEscape(game);
        Assert.Equal(1, quit.Opened);
        // Focus going and coming back meanwhile does not start the game behind the question.
        game.Manager.FreezeAndMuteGame(true);
        game.Manager.FreezeAndMuteGame(false);
        Assert.Equal(0f, game.World.Time.TimeScale);

        quit.ClosePanel();
        Assert.Equal((false, 2f, true, false), (quit.isShow, game.World.Time.TimeScale, origin.isPushItemOpen, surfaces.IsOpen(QuitScreen.ExitGameAds)));
        Assert.Null(game.World.QuitAsked);
    }

    [Fact]
    public void Sure_asks_the_program_to_close_and_saves_nothing_itself()
    {
        using var game = Game();
        var quit = OriginAdsRect.Of(game.World)!.quitScreen!;
        // Counts through the Saved event, so a save made by Quit itself would show.
        var saves = 0;
        game.Manager.Saves.Saved += () => saves++;
        // With the screen closed Quit does nothing; the same call sets QuitAsked once OpenPanel
        // has run.
        quit.Quit();
        Assert.Null(game.World.QuitAsked);
        quit.OpenPanel();
        quit.Quit();
        Assert.NotNull(game.World.QuitAsked);
        Assert.Equal(0, saves);
    }
}
