/*
 * Drives an AudioSource in a headless host whose frames last 0.1 s, and checks when it counts as
 * playing, which voices it starts and stops, and whether clip samples get made. The tests that
 * need a world take a fresh host and source from Make, give the source a clip, start it, and move
 * time on with Step or Advance. Results are read from the source, from the world's count of live
 * voices, and from the voices the host's output has recorded, which stay listed after they stop.
 * As time is simulated, every end can be worked out as frames times 0.1 s.
 */
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    // 100 samples a second keep clips tiny: 50 samples last 0.5 s.
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 100)], sampleRate: 100);

    /// <summary>
    /// The one step run here puts the source past its first frame before a test plays anything. The
    /// caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make()
    {
        var host = new HeadlessHost { FrameSeconds = 0.1 };
        var source = host.World.CreateObject("uiSoundSource").AddComponent<AudioSource>();
        host.Step();
        return (host, source);
    }

    [Fact]
    public void SourceStopsPlayingWhenItsClipHasPlayed()
    {
        var (host, source) = Make();
        using var _ = host;
        source.Clip = Clip("music", 0.5);
        source.Play();
        Assert.True(source.IsPlaying);
        // Four frames reach 0.4 s of the 0.5 s clip; the fifth brings it to its end.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    [Fact]
    public void ADeferredClipPlaysForItsLengthWithoutItsSamplesBeingMade()
    {
        var (host, source) = Make();
        using var _ = host;
        var made = false;
        // The length comes from the count handed in, 50 / 100 = 0.5 s, so the source can end on
        // time while the flag shows that the function never ran.
        source.Clip = new AudioClip("music", 50, () => { made = true; return new short[50]; }, sampleRate: 100);
        source.Play();
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        // Headless output is silent and never asks for the samples.
        Assert.False(made || source.Clip.SamplesReady);
    }

    [Fact]
    public void AClipMadeOnFirstUsePlaysForItsLengthAndIsMadeOnceWhenRead()
    {
        var (host, source) = Make();
        using var _ = host;
        var made = 0;
        // A counter and not a flag, so that making the samples a second time would show.
        source.Clip = new AudioClip("click", 50, () => { made++; return new float[50]; }, sampleRate: 100);
        source.Play();
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        // Headless output is silent and never reads them.
        Assert.Equal((0, false), (made, source.Clip.SamplesMade));

        // Both calls need the samples, yet the count stays at 1: the read uses what MakeSamples
        // left. Index 49 is the last of the 50.
        source.Clip.MakeSamples();
        Assert.Equal(0f, source.Clip.GetSample(49));
        Assert.Equal((1, true), (made, source.Clip.SamplesMade));
    }

    [Fact]
    public void AClipMadeOnFirstUseThatMakesAnotherLengthSaysSoWhenRead()
    {
        // Length is answered from the declared 50 samples; that only 49 are made comes out at the
        // first read, not when the clip is created.
        var clip = new AudioClip("click", 50, () => new float[49], sampleRate: 100);

        Assert.Equal(0.5, clip.Length);
        Assert.Throws<InvalidOperationException>(() => clip.GetSample(0));
    }

    [Fact]
    public void PlayDelayedCountsAsPlayingFromTheCallAndStartsLate()
    {
        var (host, source) = Make();
        using var _ = host;
        var start = host.World.Clock.Time;
        source.Clip = Clip("count", 0.5);
        source.PlayDelayed(0.7);
        Assert.True(source.IsPlaying);
        Assert.Equal(start + 0.7, host.AudioOutput.Voices.Single().StartTime, 1e-9);
        // The end lies at 0.7 + 0.5 = 1.2 s after the call, so 1.1 s is still inside and the next
        // 0.1 s reaches it.
        host.Advance(1.1);
        Assert.True(source.IsPlaying);
        host.Advance(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void CountUpLoopPlaysUntilClearedAndStopped()
    {
        var (host, source) = Make();
        using var _ = host;
        source.Clip = Clip("count", 0.2);
        source.Loop = true;
        source.PlayDelayed(0.7);
        // Played once, the clip would be over at 0.7 + 0.2 = 0.9 s, so only looping keeps it going
        // at 3 s.
        host.Advance(3);
        Assert.True(source.IsPlaying);
        Assert.True(host.AudioOutput.Voices.Single().Loop);

        // No time passes in these three lines, so the voice's stop time is the clock's present
        // time whichever of them ends it.
        source.Clip = null;
        source.Loop = false;
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(host.World.Clock.Time, host.AudioOutput.Voices.Single().StopTime);
        source.Play(); // no clip: nothing starts
        Assert.False(source.IsPlaying);
        Assert.Single(host.AudioOutput.Voices);
    }

    [Fact]
    public void OneShotsOverlapAndLeaveClipAndPlayingAlone()
    {
        var (host, source) = Make();
        using var _ = host;
        var click = Clip("click", 0.3);
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, host.AudioOutput.CountStarted("click"));
        Assert.Equal([1f, 0.5f], host.AudioOutput.Voices.Select(v => v.Gain));

        var loop = Clip("count", 0.2);
        source.Clip = loop;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(click);
        source.Stop(); // the main voice only: the click plays out
        Assert.Same(loop, source.Clip);
        Assert.False(source.IsPlaying);
        // The last voice started is the click that followed the loop; a null stop time means Stop
        // left it alone.
        Assert.Null(host.AudioOutput.Voices[^1].StopTime);
        Assert.Equal(3, host.World.Audio.VoiceCount); // the two earlier clicks and the last one
    }

    [Fact]
    public void ChangingTheClipStopsTheMainVoiceAndDestroyingStopsEverything()
    {
        var (host, source) = Make();
        using var _ = host;
        // Clips of 5 s outlast the test, so a voice that has ended was stopped and did not run
        // out.
        source.Clip = Clip("a", 5);
        source.Play();
        source.Clip = Clip("b", 5);
        Assert.False(source.IsPlaying);
        Assert.NotNull(host.AudioOutput.Voices[0].StopTime);

        source.Play();
        source.PlayOneShot(Clip("click", 5));
        host.World.Destroy(source.Owner);
        host.Step();
        Assert.All(host.AudioOutput.Voices, v => Assert.NotNull(v.StopTime));
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    [Fact]
    public void PausedTimeDoesNotCountTowardsTheClipsEnd()
    {
        var (host, source) = Make();
        using var _ = host;
        source.Clip = Clip("music", 0.5);
        source.Play();
        host.Step(2);
        host.World.Audio.Pause();
        Assert.True(host.AudioOutput.IsPaused);
        // Only 0.3 s of the clip is left, so counting the 2 s of pause would end it here. After
        // Resume, two frames make 0.4 s played and the third 0.5 s.
        host.Advance(2);
        Assert.True(source.IsPlaying);
        host.World.Audio.Resume();
        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }
}
