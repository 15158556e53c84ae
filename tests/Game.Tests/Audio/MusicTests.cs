/*
 * Checks how the background music is picked, remembered and switched. A game given a settings
 * store draws a loop while it first runs, writes the option's index to the store and plays it; a
 * later game on the same store reads that index back. The last test covers the sounds manager,
 * which is reached through the world and must stay the one that came first.
 */
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;
using ShopStack.Game.Audio;
using ShopStack.Game.Config;
using Xunit;

namespace ShopStack.Game.Tests.Audio;

public class MusicTests
{
    private static GameMusicABTester Tester(GameWorld game) => game.World.Scenes.FindAll<GameMusicABTester>().Single();

    [Fact]
    public void AFreshInstallDrawsALoopOnceAndKeepsItAcrossRestarts()
    {
        var drawn = new HashSet<int>();
        for (ulong seed = 0; seed < 12; seed++)
        {
            var store = SettingsStore.InMemory();
            int first;
            using (var game = new GameWorld(store))
            {
                // The generator is replaced before the first Run because the draw happens during
                // it; set later, the seed would have no influence.
                game.World.Random = new SeededRandom(seed);
                game.Run(0.5);
                var tester = Tester(game);
                first = tester.ChosenOption;
                // The fallback of -1 can't equal a valid index, so a choice that was never stored
                // fails here.
                Assert.Equal(first, store.GetInt(StorageKeys.MusicOption, -1));
                Assert.Same(tester.musicOptions[first], tester.source!.Clip);
                Assert.True(tester.source.IsPlaying);
                Assert.True(tester.source.Loop);
            }
            drawn.Add(first);
            using var again = new GameWorld(store);
            // A different seed makes a fresh draw likely to differ, so agreement over twelve
            // rounds has to come from the store.
            again.World.Random = new SeededRandom(seed + 1000);
            again.Run(0.5);
            Assert.Equal(first, Tester(again).ChosenOption);
        }
        // a draw, not always the first loop
        Assert.Equal(ClipLibrary.MusicNames.Length, drawn.Count);
    }

    /// <summary>
    /// One value lies above the range of options and one below zero, so both bounds are covered.
    /// The replacement must also overwrite the bad value in the store.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void AStoredChoiceNamingNoOptionIsDrawnAgain(int stored)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(StorageKeys.MusicOption, stored);
        using var game = new GameWorld(store);
        game.Run(0.5);
        var chosen = Tester(game).ChosenOption;
        Assert.InRange(chosen, 0, ClipLibrary.MusicNames.Length - 1);
        Assert.Equal(chosen, store.GetInt(StorageKeys.MusicOption));
    }

    [Fact]
    public void ASecondSoundsManagerRemovesItselfAndTheFirstStartsAndStopsTheMusic()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var first = SoundsManager.Of(game.World)!;
        var extra = new SceneObject("ExtraSounds", game.World, game.World.Scenes.ActiveScene);
        extra.AddComponent(new SoundsManager());
        // The duplicate is removed while the game runs, so the check needs this short step.
        game.Run(0.1);
        Assert.False(extra.IsAlive());
        Assert.Same(first, SoundsManager.Of(game.World));

        first.EnableBgm(false);
        Assert.False(first.bgm!.IsPlaying);
        first.EnableBgm(true);
        Assert.True(first.bgm.IsPlaying);
    }
}
