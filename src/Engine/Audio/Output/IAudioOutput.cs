namespace ShopStack.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a sound device, or nowhere. The audio system asks once or twice a frame
/// how many frames the backend can take and hands it exactly that many, so the device sets the pace
/// and sound follows real time whatever the game's time scale.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    int Channels { get; }

    /// <summary>A name for the log.</summary>
    string Name { get; }

    /// <summary>Prepares the device. False when there is none; the audio system then plays silently instead.</summary>
    bool Open();

    /// <summary>
    /// Frames the backend can take now. <paramref name="realSeconds"/> is how much real time passed
    /// since the previous call (0 when asked again within the same frame).
    /// </summary>
    int FramesWanted(float realSeconds);

    /// <summary>Takes interleaved frames, as many as <see cref="FramesWanted"/> asked for at most.</summary>
    void Submit(ReadOnlySpan<float> frames);
}
