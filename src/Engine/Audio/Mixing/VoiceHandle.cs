namespace ShopStack.Engine.Audio;

/// <summary>
/// Names one voice of the mixer for as long as it plays. A voice that ended or was stolen gets a
/// new generation, so an old handle stops matching instead of controlling someone else's sound.
/// <c>default</c> is no voice.
/// </summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    public bool IsNone => Generation == 0;
}
