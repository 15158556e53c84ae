/*
 * Walks the real player onto the demo's table site by holding the joystick, and checks that
 * standing there pays for the table, builds it and brings up the shelf site that was hidden until
 * then.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ConstructionSiteDemoTests
{
    [Fact]
    public void TheShopkeeperWalksOntoTheTableSiteAndTheShelfSiteAppears()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var group = ConstructionSiteDemo.Build(game.World, game.Manager.floors[0].Scene!, game.Content);
        var table = group.GetConstructionSiteById(ConstructionSiteDemo.TableSiteId)!;
        var shelf = group.GetConstructionSiteById(ConstructionSiteDemo.ShelfSiteId)!;
        Assert.True(table.Toggled);
        Assert.False(shelf.Toggled);

        var stick = game.World.GetSystem<JoystickSystem>()!.Joystick;
        var player = game.Manager.Player!;
        var way = ConstructionSiteDemo.TablePosition - player.Transform.Position;
        // The stick's two axes drive the floor's X and Z, so the height is dropped from the
        // direction.
        stick.Override(Vector2.Normalize(new Vector2(way.X, way.Z)));
        // The walk is timed for 5 m a second; the stick is then released so that the player stays
        // on the site while the price is paid.
        game.Run(way.Length() / 5f);
        stick.Override(null);
        game.Run(4);

        Assert.True(table.Constructed, $"player at {player.Transform.Position}, cash {game.Manager.Cash}, left {table.GetRemainingAmount()}");
        Assert.Equal(ConstructionSiteDemo.DemoCash - ConstructionSiteDemo.TablePrice, game.Manager.Cash);
        Assert.True(shelf.Toggled);
    }
}
