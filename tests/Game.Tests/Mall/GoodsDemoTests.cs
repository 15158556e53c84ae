/*
 * Runs the goods demo for twelve seconds and checks that its figure keeps carrying full stacks
 * from counter to table while props are reused.
 */
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class GoodsDemoTests
{
    [Fact]
    public void TheFigureStacksBurgersAtTheCounterAndServesThemOntoTheTable()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var walker = GoodsDemo.Build(game.World, game.World.Scenes.ActiveScene, game.Content);
        var table = walker.Table.Deposit!.Inventory!.Visualizer!;
        // Both stacks rise and fall during a round, so their peaks are sampled after each frame; a
        // count at the end could catch either one empty.
        int mostCarried = 0, mostOnTable = 0;
        for (var i = 0; i < 60 * 12; i++)
        {
            game.Run(1.0 / 60);
            mostCarried = Math.Max(mostCarried, walker.Tower.Count);
            mostOnTable = Math.Max(mostOnTable, table.Count);
        }

        Assert.True(walker.Rounds >= 2, $"rounds: {walker.Rounds}");
        Assert.Equal(GoodsDemo.Carry, mostCarried);
        Assert.Equal(GoodsDemo.Carry, mostOnTable);
        Assert.All(walker.Tower.Items, e => Assert.True(float.IsFinite(e.obj.Transform.Position.Z)));
        // One full load in the hands and one on the table bound the pool, however many rounds were
        // walked.
        Assert.True(PropPool.Count(walker.Good) <= GoodsDemo.Carry * 2, $"props made: {PropPool.Count(walker.Good)}");
    }
}
