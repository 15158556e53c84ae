/*
 * Checks the developer shortcuts at two levels. DeveloperKeysTests polls DeveloperKeys once with a
 * fixed set of keys and compares the calls logged by a fake IDeveloperCheats, order included.
 * DeveloperKeysInPlayTests feeds key frames to a running game and expects the effects in debug
 * mode and none of them otherwise.
 */
using ShopStack.Engine.Input;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class DeveloperKeysTests
{
    private sealed class Cheats : IDeveloperCheats
    {
        public readonly List<string> Done = new();

        public void Earn(int amount) => Done.Add($"earn {amount}");

        public void ActivateDoubleIncome(float seconds) => Done.Add($"double {seconds}");

        public void AddTickets(int rush, int vipDay) => Done.Add($"tickets {rush}/{vipDay}");

        public void FillAllShelves() => Done.Add("fill shelves");

        public void NextFloor() => Done.Add("next floor");

        public void SeatCustomers() => Done.Add("seat customers");

        public void OpenFloorChooser() => Done.Add("floor chooser");
    }

    /// <summary>
    /// Each row is the keys held, then the exact log. Space wins over N: held together they give
    /// the Space bonus and no "next floor".
    /// </summary>
    [Theory]
    [InlineData(new Key[0], new string[0])]
    [InlineData(new[] { Key.Q }, new[] { "earn 10" })]
    [InlineData(new[] { Key.Y, Key.R }, new[] { "earn 101", "earn 2000000" })]
    [InlineData(new[] { Key.A, Key.Enter }, new string[0])]
    [InlineData(new[] { Key.Space, Key.T }, new[] { "earn 10000", "earn 10000", "fill shelves", "double 30", "tickets 5/5" })]
    [InlineData(new[] { Key.N }, new[] { "next floor" })]
    [InlineData(new[] { Key.N, Key.Space }, new[] { "earn 10000", "fill shelves", "double 30", "tickets 5/5" })]
    [InlineData(new[] { Key.I, Key.Q }, new[] { "earn 10", "seat customers" })]
    [InlineData(new[] { Key.F }, new[] { "floor chooser" })]
    public void EachShortcutDoesItsOwnThingAndTheBonusComesLast(Key[] pressed, string[] expected)
    {
        var cheats = new Cheats();
        new DeveloperKeys(cheats).Poll(pressed.Contains);
        Assert.Equal(expected, cheats.Done);
    }
}

public class DeveloperKeysInPlayTests
{
    /// <summary>
    /// Holds the keys for one frame, then feeds a frame without them, so the next call starts with
    /// no key down. The pointer stays at one spot throughout.
    /// </summary>
    private static void Press(GameWorld game, params Key[] keys)
    {
        var input = game.World.RequireSystem<InputSystem>();
        input.Feed(InputFrame.Idle(new System.Numerics.Vector2(540, 960)).WithKeys(keys));
        game.Run(1.0 / 60);
        input.Feed(InputFrame.Idle(new System.Numerics.Vector2(540, 960)));
        game.Run(1.0 / 60);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_fills_the_shelves_N_moves_on_a_floor_I_seats_the_customers_and_F_and_add_money_exist_in_developer_mode_only(bool debug)
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, DebugMode = debug });
        game.Run(0.5);
        var market = ShopStack.Game.Tests.Mall.MarketKit.OpenMarket(game);
        var customer = ShopStack.Game.Tests.Mall.RestaurantKit.Restaurant(game).AddCustomer(false, game.Content.Resources.Get("Burger"))!;
        game.Run(0.5);

        Press(game, Key.Space);
        Assert.Equal(debug, market.Shelves.All(s => s.Inventory!.GetAmount(s.Resource!) == s.Inventory.GetCapacity(s.Resource!)));
        Press(game, Key.I);
        Assert.Equal(debug, customer.Sitting);
        Press(game, Key.F);
        // A missing chooser compares as not shown, which is the result expected outside debug
        // mode.
        Assert.Equal(debug, game.Manager.FloorChooser?.IsShown == true);
        Assert.Equal(debug, ShopStack.Game.UI.SettingsPanel.Of(game.World)!.AddMoneyButton is not null);
        game.Manager.FloorChooser?.hideClass();
        game.Run(0.5);
        Press(game, Key.N);
        // A floor change finishes some frames after the key, so the active index is read only
        // after half a second.
        game.Run(0.5);
        Assert.Equal(debug ? 1 : 0, game.Manager.activeFloorIndex);
    }
}
