namespace ShopStack.Engine.Audio;

/// <summary>The gentlest low-pass there is (6 dB per octave); its cutoff may change every sample.</summary>
public sealed class OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _state;

    public OnePoleLowPass(int sampleRate) => _sampleRate = sampleRate;

    public float Process(float input, float cutoffHertz)
    {
        var coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Max(cutoffHertz, 1f) / _sampleRate);
        _state += coefficient * (input - _state);
        return _state;
    }
}
