using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Platform;

/// <summary>Haptics for a desktop, which has no motor: each pulse becomes one debug line, so play-tests can see them.</summary>
public sealed class LogHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public bool Pulse(HapticPulse pulse)
    {
        if (!Enabled) return false;
        // games pulse on every point scored: the line is only made when debug lines are written
        if (Log.IsWritten(LogLevel.Debug)) Log.Debug($"[HAPTICS] {pulse}");
        return true;
    }
}
