using Raylib_cs;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>
/// Sends the engine's mix to the sound card through one raylib audio stream of 32-bit float
/// stereo. raylib double-buffers the stream; whenever a half has been played it asks for
/// <see cref="BufferFrames"/> more. With no usable device <see cref="Open"/> returns false and the
/// audio system carries on silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 46 ms a half: long enough to ride out a slow frame, short enough that a click sounds on the click.</summary>
    public const int BufferFrames = 2048;

    private const int BitsPerSample = 32;

    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _streamOpen;

    public int SampleRate => 44100;

    public int Channels => 2;

    public string Name => "raylib audio device";

    public bool Open()
    {
        if (_streamOpen) return true;
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen) return false;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, BitsPerSample, (uint)Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("[AUDIO] the audio device refused a float stereo stream");
            Dispose();
            return false;
        }
        _streamOpen = true;
        Raylib.PlayAudioStream(_stream);
        return true;
    }

    public int FramesWanted(float realSeconds) =>
        _streamOpen && Raylib.IsAudioStreamProcessed(_stream) ? BufferFrames : 0;

    public void Submit(ReadOnlySpan<float> frames)
    {
        if (!_streamOpen || frames.IsEmpty) return;
        fixed (float* data = frames)
            Raylib.UpdateAudioStream(_stream, data, frames.Length / Channels);
    }

    public void Dispose()
    {
        if (_streamOpen)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamOpen = false;
        }
        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }
}
