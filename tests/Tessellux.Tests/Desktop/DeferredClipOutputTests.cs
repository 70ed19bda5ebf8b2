using Tessellux.Desktop.Audio;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class DeferredClipOutputTests
{
    private sealed class Track
    {
        private int _made;

        // 100 samples a second keep the tracks tiny.
        public Track(string name, double seconds)
        {
            var count = (int)(seconds * 100);
            Clip = new AudioClip(name, count, () =>
            {
                Interlocked.Increment(ref _made);
                return new short[count];
            }, sampleRate: 100);
        }

        public int Made => Volatile.Read(ref _made);

        public AudioClip Clip { get; }
    }

    // Samples are made on the thread pool, which other tests running in parallel may keep busy for a while.
    private static void WaitReady(AudioClip clip)
    {
        for (var i = 0; i < 3000 && !clip.SamplesReady; i++)
        {
            Thread.Sleep(10);
        }

        Assert.True(clip.SamplesReady, "samples were not made");
    }

    [Fact]
    public void ADeferredClipSoundsOnceMadeAndIsUnloadedAndDroppedWhenItEnds()
    {
        var song = new Track("song", 1);
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);

        output.StartVoice(1, song.Clip, 1f, loop: false, delay: 0);
        WaitReady(song.Clip);
        output.Update(0.1);
        Assert.Equal(["song"], device.Loaded);
        Assert.True(device.Slot(0, 0).Playing);
        Assert.False(song.Clip.SamplesReady); // the device has its copy
        output.StartVoice(9, song.Clip, 1f, loop: false, delay: 0);
        output.StopVoice(9);
        Assert.Equal(1, song.Made);

        device.Finish(0, 0);
        output.Update(0.1);
        Assert.Equal(0, output.VoiceCount);
        Assert.Equal(["song"], device.Unloaded);
        Assert.False(song.Clip.SamplesReady);

        output.StartVoice(2, song.Clip, 1f, loop: false, delay: 0);
        WaitReady(song.Clip);
        output.Update(0.1);
        Assert.Equal(2, song.Made);
        Assert.Equal(["song", "song"], device.Loaded);
    }

    [Fact]
    public void AStoppedDeferredVoiceLeavesNoSamplesBehind()
    {
        var song = new Track("song", 1);
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(1, song.Clip, 1f, loop: false, delay: 0);
        output.StopVoice(1);
        for (var i = 0; i < 500 && song.Made == 0; i++)
        {
            Thread.Sleep(10);
        }

        Thread.Sleep(50);
        Assert.False(song.Clip.SamplesReady);
        Assert.Empty(device.Loaded);
    }

    [Fact]
    public void MusicHoldsAtMostOneTracksSamplesOverManyTrackChanges()
    {
        var tracks = new[] { new Track("a", 0.5), new Track("b", 0.7), new Track("c", 0.4) };
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        host.World.Audio.Output = output;
        var music = host.World.CreateObject("music").AddComponent<AudioSource>();
        music.Group = "music";
        host.Step();

        var random = new Random(7);
        var changes = 0;
        for (var frame = 0; frame < 80; frame++)
        {
            if (!music.IsPlaying)
            {
                // The track that ran out reaches its end on the device too.
                for (var handle = 0; handle < device.Loaded.Count; handle++)
                {
                    device.Finish(handle, 0);
                }

                output.Update(0);
                music.Clip = tracks[random.Next(tracks.Length)].Clip;
                music.Play();
                WaitReady(music.Clip);
                changes++;
            }
            host.Step();
            output.Update(host.FrameSeconds);
            Assert.True(tracks.Count(t => t.Clip.SamplesReady) <= 1, $"frame {frame}: more than one track in memory");
        }
        Assert.True(changes >= 8, $"only {changes} track changes");
        Assert.Equal(changes - 1, device.Unloaded.Count);
    }
}
