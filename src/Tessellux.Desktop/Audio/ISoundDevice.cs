using Tessellux.Engine.Audio;

namespace Tessellux.Desktop.Audio;

/// <summary>The sound calls the audio output needs: clips loaded once with a few slots each, played by slot.</summary>
/// <remarks>Raylib in the window; a fake in tests, so the voice bookkeeping is checked without a sound card.</remarks>
public interface ISoundDevice
{
    /// <summary>True when sound can play; false means every other call must be skipped.</summary>
    bool IsReady { get; }

    /// <summary>Loads a clip with <paramref name="slots"/> sounds that can play at once; returns its handle.</summary>
    int Load(AudioClip clip, int slots);

    bool IsPlaying(int clip, int slot);

    /// <summary>Starts the slot's sound from its beginning at a linear gain.</summary>
    void Play(int clip, int slot, float gain);

    void Stop(int clip, int slot);

    void Pause(int clip, int slot);

    void Resume(int clip, int slot);

    void SetGain(int clip, int slot, float gain);

    /// <summary>Frees one loaded clip; its handle is not used again.</summary>
    void Unload(int clip);

    /// <summary>Frees every loaded clip.</summary>
    void UnloadAll();
}
