/*
 * Checks that GameFreeze stops the clock and mutes both sound groups while at least one
 * FreezeReason is set, and restores them only when the last one is cleared. Each reason is
 * switched on and off by itself through Set, so overlapping reasons may end in a different order
 * than they began.
 */
using ShopStack.Engine.Time;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class GameFreezeTests
{
    /// <summary>
    /// EffectsOn and MusicOn stand for the player's switches and are set by the test; the muted
    /// flags change only through Mute, so they show what GameFreeze asked for last.
    /// </summary>
    private sealed class Groups : ISoundGroups
    {
        public bool EffectsOn { get; set; }

        public bool MusicOn { get; set; }

        public bool EffectsMuted { get; private set; }

        public bool MusicMuted { get; private set; }

        public void Mute(bool music, bool muted)
        {
            if (music) MusicMuted = muted;
            else EffectsMuted = muted;
        }
    }

    [Theory]
    // effects switch, music switch
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void FreezingMutesBothGroupsAndUnfreezingKeepsThePlayersOwnSwitches(bool effects, bool music)
    {
        // Not 1, so the check at the end tells restoring the earlier speed from resetting to
        // normal speed.
        var clock = new FrameClock { TimeScale = 1.5f };
        var groups = new Groups { EffectsOn = effects, MusicOn = music };
        var freeze = new GameFreeze(clock, groups);

        freeze.Set(FreezeReason.Unfocused, true);
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(groups.EffectsMuted && groups.MusicMuted);

        // A second freeze (pause and lost focus together) must not save the frozen state over the real one.
        freeze.Set(FreezeReason.Paused, true);
        freeze.Set(FreezeReason.Unfocused, false);
        Assert.True(freeze.IsFrozen);
        Assert.Equal(0f, clock.TimeScale);
        freeze.Set(FreezeReason.Paused, false);
        Assert.False(freeze.IsFrozen);
        Assert.Equal(1.5f, clock.TimeScale);
        // A group the player had switched off must stay muted after the freeze: effects off gives
        // EffectsMuted true.
        Assert.Equal(!effects, groups.EffectsMuted);
        Assert.Equal(!music, groups.MusicMuted);
    }

    [Fact]
    public void RegainingFocusLeavesTheGameFrozenBehindAnOpenAdvertisement()
    {
        var clock = new FrameClock { TimeScale = 1f };
        var freeze = new GameFreeze(clock, new Groups { EffectsOn = true, MusicOn = true });

        freeze.Set(FreezeReason.Advertisement, true);
        freeze.Set(FreezeReason.Unfocused, true);
        freeze.Set(FreezeReason.Unfocused, false);
        Assert.True(freeze.IsFrozen);
        Assert.Equal(0f, clock.TimeScale);

        freeze.Set(FreezeReason.Advertisement, false);
        Assert.False(freeze.IsFrozen);
        Assert.Equal(1f, clock.TimeScale);
    }
}
