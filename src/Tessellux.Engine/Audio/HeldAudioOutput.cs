namespace Tessellux.Engine.Audio;

/// <summary>Keeps the calls made before the real output exists (a scene built while the window and the sound device
/// open), and makes them, in order, on the output handed to <see cref="Release"/>.</summary>
public sealed class HeldAudioOutput : IAudioOutput
{
    private enum Kind
    {
        Start,
        Stop,
        Gain,
        Pause,
        Resume,
    }

    private readonly record struct Call(Kind Kind, int Voice, AudioClip? Clip, float Gain, bool Loop, double Delay);

    private readonly List<Call> _calls = [];

    /// <summary>Calls held so far.</summary>
    public int Count => _calls.Count;

    public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay) => _calls.Add(new Call(Kind.Start, voice, clip, gain, loop, delay));

    public void StopVoice(int voice) => _calls.Add(new Call(Kind.Stop, voice, null, 0f, false, 0));

    public void SetVoiceGain(int voice, float gain) => _calls.Add(new Call(Kind.Gain, voice, null, gain, false, 0));

    public void PauseAll() => _calls.Add(new Call(Kind.Pause, 0, null, 0f, false, 0));

    public void ResumeAll() => _calls.Add(new Call(Kind.Resume, 0, null, 0f, false, 0));

    /// <summary>Makes every held call on <paramref name="output"/> and forgets them.</summary>
    public void Release(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var c in _calls)
        {
            switch (c.Kind)
            {
                case Kind.Start:
                    output.StartVoice(c.Voice, c.Clip!, c.Gain, c.Loop, c.Delay);
                    break;
                case Kind.Stop:
                    output.StopVoice(c.Voice);
                    break;
                case Kind.Gain:
                    output.SetVoiceGain(c.Voice, c.Gain);
                    break;
                case Kind.Pause:
                    output.PauseAll();
                    break;
                case Kind.Resume:
                    output.ResumeAll();
                    break;
            }
        }

        _calls.Clear();
    }
}
