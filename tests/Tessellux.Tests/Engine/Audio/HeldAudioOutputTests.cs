/*
 * Checks that audio calls made on a HeldAudioOutput are kept and passed on, in order and with
 * their arguments, when Release is given an output. Log is that output: it writes each call as a
 * line of text, so one comparison covers order and arguments.
 */
using Tessellux.Engine.Audio;

namespace Tessellux.Tests.Engine.Audio;

public sealed class HeldAudioOutputTests
{
    private sealed class Log : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void StartVoice(int voice, AudioClip clip, float gain, bool loop, double delay) => Calls.Add($"start {voice} {clip.Name} {gain} {loop} {delay}");

        public void StopVoice(int voice) => Calls.Add($"stop {voice}");

        public void SetVoiceGain(int voice, float gain) => Calls.Add($"gain {voice} {gain}");

        public void PauseAll() => Calls.Add("pause");

        public void ResumeAll() => Calls.Add("resume");
    }

    [Fact]
    public void HeldCallsReachTheOutputInTheirOrderOnce()
    {
        var music = new AudioClip("music", new float[10]);
        var held = new HeldAudioOutput();
        held.StartVoice(1, music, 0.5f, loop: true, delay: 0.25);
        held.SetVoiceGain(1, 0.75f);
        held.PauseAll();
        held.ResumeAll();
        held.StopVoice(1);
        var output = new Log();

        held.Release(output);
        // The first release empties the held calls, so this one must leave the log at five lines.
        held.Release(output);

        Assert.Equal(["start 1 music 0.5 True 0.25", "gain 1 0.75", "pause", "resume", "stop 1"], output.Calls);
        Assert.Equal(0, held.Count);
    }
}
