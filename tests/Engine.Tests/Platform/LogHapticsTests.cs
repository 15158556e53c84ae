/*
 * Checks that LogHaptics writes one debug line per pulse and, once disabled, returns false and
 * writes nothing, by listening to the log while it pulses.
 */
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;
using Xunit;

namespace ShopStack.Engine.Tests.Platform;

public class LogHapticsTests
{
    [Fact]
    public void Each_pulse_is_one_debug_line_and_none_while_switched_off()
    {
        var lines = new List<(LogLevel Level, string Message)>();
        void Listen(LogLevel level, string message)
        {
            // Other tests may log at the same time, so foreign lines are filtered out and the list
            // is locked.
            if (message.StartsWith("[HAPTICS]", StringComparison.Ordinal)) lock (lines) lines.Add((level, message));
        }
        using (Log.Listen(Listen, LogLevel.Debug))
        {
            var haptics = new LogHaptics();
            Assert.True(haptics.Pulse(HapticPulse.Success));
            Assert.True(haptics.Pulse(HapticPulse.Failure));
            haptics.Enabled = false;
            Assert.False(haptics.Pulse(HapticPulse.Light));
        }

        Assert.Equal([(LogLevel.Debug, "[HAPTICS] Success"), (LogLevel.Debug, "[HAPTICS] Failure")], lines);
    }
}
