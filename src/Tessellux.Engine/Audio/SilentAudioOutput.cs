namespace Tessellux.Engine.Audio;

/// <summary>An output that plays nothing, for worlds without sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>The shared instance.</summary>
    public static SilentAudioOutput Instance { get; } = new();

    public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay) { }

    public void StopVoice(int voice) { }

    public void SetVoiceGain(int voice, float gain) { }

    public void PauseAll() { }

    public void ResumeAll() { }
}
