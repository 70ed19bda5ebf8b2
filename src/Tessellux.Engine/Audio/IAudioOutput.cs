namespace Tessellux.Engine.Audio;

/// <summary>Renders the engine's voices: the desktop plays them, tests record them.</summary>
/// <remarks>Voice ids are unique for the life of a world. A voice that is not looping ends by itself at its clip's end.</remarks>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> after <paramref name="delay"/> seconds at a linear gain.</summary>
    void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay);

    /// <summary>Stops a voice at once, also one still waiting for its delayed start.</summary>
    void StopVoice(int voice);

    /// <summary>Changes the gain of a live voice.</summary>
    void SetVoiceGain(int voice, float gain);

    /// <summary>Pauses every voice where it is, delays included.</summary>
    void PauseAll();

    /// <summary>Resumes the paused voices.</summary>
    void ResumeAll();
}
