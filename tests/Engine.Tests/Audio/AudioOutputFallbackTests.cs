/*
 * Checks that AudioSystem survives an output that cannot open, whether Open returns false or
 * throws: the device is disposed and a SilentAudioOutput takes its place and receives frames.
 */
using ShopStack.Engine.Audio;
using Xunit;

namespace ShopStack.Engine.Tests.Audio;

public class AudioOutputFallbackTests
{
    private sealed class BrokenOutput(bool throwOnOpen) : IAudioOutput
    {
        public bool Disposed { get; private set; }
        public int SampleRate => 48000;
        public int Channels => 1;
        public string Name => "broken device";
        public bool Open() => throwOnOpen ? throw new DllNotFoundException("no sound library") : false;
        /// <summary>
        /// Throws, as Submit does, so using the device after its failed Open cannot pass unnoticed.
        /// </summary>
        public int FramesWanted(float realSeconds) => throw new InvalidOperationException("never opened");
        public void Submit(ReadOnlySpan<float> frames) => throw new InvalidOperationException("never opened");
        public void Dispose() => Disposed = true;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Output_that_cannot_open_is_closed_and_replaced_by_silence(bool throwOnOpen)
    {
        var broken = new BrokenOutput(throwOnOpen);
        using var world = new World();

        var audio = world.AddSystem(new AudioSystem(broken));
        world.RunFor(0.1);

        Assert.True(broken.Disposed);
        Assert.IsType<SilentAudioOutput>(audio.Output);
        // The broken device claims 48000 Hz, so the mixer must follow the replacement's rate and
        // not the first one offered.
        Assert.Equal(audio.Output.SampleRate, audio.Mixer.SampleRate);
        Assert.True(((SilentAudioOutput)audio.Output).FramesConsumed > 0);
    }
}
