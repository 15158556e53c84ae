using ShopStack.Engine.Input;
using ShopStack.Game.Core;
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
    }

    [Theory]
    [InlineData(new Key[0], new string[0])]
    [InlineData(new[] { Key.Q }, new[] { "earn 10" })]
    [InlineData(new[] { Key.Y, Key.R }, new[] { "earn 101", "earn 2000000" })]
    [InlineData(new[] { Key.A, Key.Enter }, new string[0])]
    [InlineData(new[] { Key.Space, Key.T }, new[] { "earn 10000", "earn 10000", "fill shelves", "double 30", "tickets 5/5" })]
    [InlineData(new[] { Key.N }, new[] { "next floor" })]
    [InlineData(new[] { Key.N, Key.Space }, new[] { "earn 10000", "fill shelves", "double 30", "tickets 5/5" })]
    [InlineData(new[] { Key.I, Key.Q }, new[] { "earn 10", "seat customers" })]
    public void EachShortcutDoesItsOwnThingAndTheBonusComesLast(Key[] pressed, string[] expected)
    {
        var cheats = new Cheats();
        new DeveloperKeys(cheats).Poll(pressed.Contains);
        Assert.Equal(expected, cheats.Done);
    }
}
