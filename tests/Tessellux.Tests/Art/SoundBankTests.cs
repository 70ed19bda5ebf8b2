/*
 * Tests the synthesized sounds and music by their samples, with no audio device. ClipStats
 * supplies peak, RMS and length for the checks on loudness and duration, and Floats copies out
 * whole clips where samples are compared one by one. Music can also be made as a deferred clip,
 * whose samples exist only between a request and a release; those tests wait through WhenReady
 * before reading. The measured figures go to the test output, which helps when a band has to be
 * adjusted.
 */
using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Art;

public sealed class SoundBankTests(ITestOutputHelper output)
{
    // number, shortest and longest length in seconds, RMS band
    public static TheoryData<int, double, double, double, double> ShortSoundBands => new()
    {
        { SoundBank.Click, 0.02, 0.08, 0.03, 0.25 },
        { SoundBank.LevelWon, 1.0, 1.5, 0.08, 0.4 },
        { SoundBank.LevelLost, 0.8, 1.2, 0.05, 0.35 },
        { SoundBank.TileDestroyed, 0.15, 0.4, 0.05, 0.35 },
        { SoundBank.CountUpLoop, 0.2, 0.8, 0.03, 0.25 },
        { SoundBank.Teleport, 0.4, 0.9, 0.06, 0.35 },
        { SoundBank.PieceMoved, 0.06, 0.15, 0.05, 0.3 },
    };

    [Theory]
    [MemberData(nameof(ShortSoundBands))]
    public void ShortSoundsAreAudibleUnclippedAndTheirLength(int number, double minSeconds, double maxSeconds, double minRms, double maxRms)
    {
        var clip = SoundBank.CreateShortSound(number);
        var stats = ClipStats.Measure(clip);
        output.WriteLine($"{clip.Name}: {stats}");
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // ClipStats leaves non-finite samples out of peak and RMS, so this flag alone reveals
        // them; it is set for infinities too.
        Assert.False(stats.HasNaN);
        // The lower bound rules out near silence, and the upper one keeps the peak below full
        // scale.
        Assert.InRange(stats.Peak, 0.05, 0.99);
        Assert.InRange(stats.Rms, minRms, maxRms);
        Assert.InRange(stats.Seconds, minSeconds, maxSeconds);
    }

    [Fact]
    public void ShortSoundsComeInPlayOrder()
    {
        var clips = SoundBank.CreateShortSounds();
        Assert.Equal(7, clips.Count);
        // The position in this list is the number that CreateShortSound takes, so reordering would
        // make the game play the wrong sound.
        Assert.Equal(["Click", "LevelWon", "LevelLost", "TileDestroyed", "CountUpLoop", "Teleport", "PieceMoved"], clips.Select(c => c.Name));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.CreateShortSound(7));
    }

    [Fact]
    public void CountUpLoopJoinsItsEndToItsStart()
    {
        var s = Floats(SoundBank.CreateShortSound(SoundBank.CountUpLoop));
        // When the clip loops, its first sample follows its last, and a jump between them would be
        // heard as a click.
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.005f, $"jump {s[^1] - s[0]}");
        // The steps just before and just after the seam must be small as well, so that the curve
        // runs on smoothly.
        Assert.True(Math.Abs(s[^1] - s[^2]) < 0.005f && Math.Abs(s[1] - s[0]) < 0.05f);
    }

    [Fact]
    public async Task MusicTracksAreLongCalmLoopsWithoutClipping()
    {
        Assert.True(SoundBank.MusicTrackCount >= 3);
        var tracks = await SoundBank.CreateMusicTracksAsync();
        foreach (var track in tracks)
        {
            var stats = ClipStats.Measure(track);
            output.WriteLine($"{track.Name}: {stats}");
            Assert.False(stats.HasNaN);
            Assert.InRange(stats.Seconds, 45, 90);
            Assert.InRange(stats.Peak, 0.05, 0.99);
            Assert.InRange(stats.Rms, 0.05, 0.35);
            // Starting and ending near zero avoids a click both at the loop and when one track
            // follows another.
            Assert.True(Math.Abs(track.GetSample(0)) < 0.01f && Math.Abs(track.GetSample(track.SampleCount - 1)) < 0.01f, "track must start and end at rest");
        }
        Assert.Equal(tracks.Length, tracks.Select(t => t.Length).Distinct().Count());
    }

    [Fact]
    public void SynthesisIsDeterministicAcrossThreads()
    {
        var first = SoundBank.CreateShortSounds();
        var parallel = new AudioClip[4][];
        // Each run writes only to its own slot, so the array needs no lock. State shared between
        // runs of the synthesizer would show up as differing samples below.
        Parallel.For(0, 4, k => parallel[k] = SoundBank.CreateShortSounds().ToArray());
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i < 7; i++)
            {
                Assert.Equal(Floats(first[i]), Floats(parallel[k][i]));
            }
        }
    }

    [Fact]
    public async Task ADeferredTrackKnowsItsLengthAndMakesTheSameSamplesOnRequest()
    {
        var eager = SoundBank.CreateMusicTrack(1);
        var deferred = SoundBank.CreateDeferredMusicTrack(1);
        Assert.True(eager.Is16Bit);
        Assert.True(deferred.IsDeferred);
        Assert.Equal(eager.Name, deferred.Name);
        // The length is compared before any samples are requested, so it has to be known without
        // making them.
        Assert.Equal(eager.Length, deferred.Length);
        Assert.False(deferred.SamplesReady);
        // Reading too early throws instead of returning silence.
        Assert.Throws<InvalidOperationException>(() => deferred.GetSample(0));

        deferred.RequestSamples();
        await WhenReady(deferred);
        Assert.Equal(Floats(eager), Floats(deferred));

        deferred.ReleaseSamples();
        Assert.False(deferred.SamplesReady);
        // A released clip can be requested again, so a release is not final.
        deferred.RequestSamples();
        await WhenReady(deferred);
    }

    // The samples are made on a worker: poll for them under the one limit of every wait.
    private static async Task WhenReady(AudioClip clip)
    {
        // The polling runs on a pool thread, so the awaiting test does not hold up its own.
        await Task.Run(() => Patience.Until(() => clip.SamplesReady));
        Assert.True(clip.SamplesReady, "samples were not made");
    }

    private static float[] Floats(AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        clip.ReadSamples(0, samples);
        return samples;
    }
}
