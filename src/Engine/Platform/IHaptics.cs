namespace ShopStack.Engine.Platform;

public enum HapticPulse { Light, Medium, Success, Failure }

/// <summary>Short vibrations that confirm a tap, a purchase or a refusal, on devices that have a motor.</summary>
public interface IHaptics
{
    /// <summary>The player's setting; while off, pulses are ignored.</summary>
    bool Enabled { get; set; }

    /// <summary>Fires one pulse. False when haptics are switched off.</summary>
    bool Pulse(HapticPulse pulse);
}
