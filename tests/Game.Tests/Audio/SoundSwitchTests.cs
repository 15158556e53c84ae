/*
 * Checks when sound sources are muted, given the separate switches for effects and music and the
 * mute that comes with freezing the game. A source counts as music or effects by its isMusic flag.
 * Freezing silences both kinds, and thawing gives each back the state of its own switch.
 */
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Game.Audio;
using Xunit;

namespace ShopStack.Game.Tests.Audio;

public class SoundSwitchTests
{
    private static OrvoAudioSource NewSource(GameWorld game, bool music)
    {
        var obj = new SceneObject(music ? "NewMusic" : "NewEffects", game.World, game.World.Scenes.ActiveScene);
        obj.AddComponent(new AudioSource());
        return obj.AddComponent(new OrvoAudioSource { isMusic = music });
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASourceThatComesOnWhileFrozenIsSilentUntilTheGameThawsAndThenObeysItsSwitch(bool effects, bool music)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        // The switches are static, so they belong to no single game; they are set once the game
        // has started and before the sources exist.
        OrvoSounds.fxState = effects;
        OrvoSounds.musicState = music;
        game.Manager.FreezeAndMuteGame(true);
        // These sources are created after the freeze, so they missed the call itself and must pick
        // up the frozen state on their own.
        var newEffects = NewSource(game, music: false);
        var newMusic = NewSource(game, music: true);
        game.Run(0.1);
        Assert.True(newEffects.mute);
        Assert.True(newMusic.mute);
        Assert.True(game.Manager.EffectsSource!.mute);
        game.Manager.FreezeAndMuteGame(false);
        Assert.Equal(!effects, newEffects.mute);
        Assert.Equal(!music, newMusic.mute);
        Assert.Equal(!effects, game.Manager.EffectsSource!.mute);
    }

    [Fact]
    public void TurningEffectsOffSilencesTheGamesEffectsButNotTheMusic()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var music = game.World.Scenes.FindAll<OrvoAudioSource>().Single(s => s.isMusic);
        OrvoSounds.fxState = false;
        Assert.True(game.Manager.EffectsSource!.mute);
        Assert.False(music.mute);
        // No Run lies between creation and check: a new effects source has to read the switch as
        // soon as it is added.
        Assert.True(NewSource(game, music: false).mute);
        OrvoSounds.fxState = true;
        Assert.False(game.Manager.EffectsSource.mute);
    }
}
