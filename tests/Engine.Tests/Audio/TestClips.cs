using ShopStack.Engine.Audio;

namespace ShopStack.Engine.Tests.Audio;

/// <summary>Clips whose every sample is known, so a mixed value says exactly what gain was applied.</summary>
internal static class TestClips
{
    public const float Level = 0.3f;

    public static AudioClip Constant(float seconds = 1f, int sampleRate = 44100, string name = "level") =>
        new(name, Enumerable.Repeat(Level, (int)(seconds * sampleRate)).ToArray(), sampleRate);
}
