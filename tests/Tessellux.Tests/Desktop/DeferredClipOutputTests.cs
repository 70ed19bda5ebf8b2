/*
 * Follows clips whose samples are made on demand through RaylibAudioOutput: when they are made,
 * handed to the device and dropped again. A Track's clip posts its sample making to a
 * ManualWorker, where it waits until RunAll; the next Update can then load the clip into the
 * FakeSoundDevice and start the voice. Sounds end by hand through the device's Finish, which the
 * output notices at its next Update. The steps therefore have to come in the order StartVoice,
 * RunAll, Update, Finish, Update.
 */
using Tessellux.Desktop.Audio;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class DeferredClipOutputTests
{
    /// <summary>Holds the clips' sample making until the test runs it, so every step happens at a known point.</summary>
    private sealed class ManualWorker
    {
        private readonly Queue<Action> _work = new();

        public int Pending => _work.Count;

        public void Post(Action work) => _work.Enqueue(work);

        /// <summary>
        /// The queue is looked at again after each job, so work posted by a running job is run in
        /// the same call.
        /// </summary>
        public void RunAll()
        {
            while (_work.TryDequeue(out var work))
            {
                work();
            }
        }
    }

    private sealed class Track
    {
        // 100 samples a second keep the tracks tiny.
        public Track(string name, double seconds, ManualWorker worker)
        {
            // The clip is told its sample count up front, so its length is known before any
            // samples exist: 0.5 seconds give 50 samples.
            var count = (int)(seconds * 100);
            Clip = new AudioClip(name, count, () =>
            {
                // Counts runs of the sample maker, which shows whether a clip was made again or
                // reused.
                Made++;
                return new short[count];
            }, sampleRate: 100, worker: worker.Post);
        }

        public int Made { get; private set; }

        public AudioClip Clip { get; }
    }

    [Fact]
    public void ADeferredClipSoundsOnceMadeAndIsUnloadedAndDroppedWhenItEnds()
    {
        var worker = new ManualWorker();
        var song = new Track("song", 1, worker);
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);

        output.StartVoice(1, song.Clip, 1f, loop: false, delay: 0);
        output.Update(0.1);
        Assert.Empty(device.Loaded); // nothing sounds before the samples are made
        worker.RunAll();
        output.Update(0.1);
        Assert.Equal(["song"], device.Loaded);
        Assert.True(device.Slot(0, 0).Playing);
        Assert.False(song.Clip.SamplesReady); // the device has its copy
        // The device still holds the song for voice 1, so a second voice posts no new work:
        // Pending stays 0 and Made stays 1.
        output.StartVoice(9, song.Clip, 1f, loop: false, delay: 0);
        output.StopVoice(9);
        Assert.Equal(0, worker.Pending);
        Assert.Equal(1, song.Made);

        // Finish just clears the slot's playing flag. The voice is removed and the clip unloaded
        // in the Update that follows.
        device.Finish(0, 0);
        output.Update(0.1);
        Assert.Equal(0, output.VoiceCount);
        Assert.Equal(["song"], device.Unloaded);
        Assert.False(song.Clip.SamplesReady);

        // The samples went with the unload, so playing the song again has to make and load them a
        // second time.
        output.StartVoice(2, song.Clip, 1f, loop: false, delay: 0);
        worker.RunAll();
        output.Update(0.1);
        Assert.Equal(2, song.Made);
        Assert.Equal(["song", "song"], device.Loaded);
    }

    [Fact]
    public void AVoiceStoppedWhileItsSamplesAreMadeLeavesNoSamplesBehind()
    {
        var worker = new ManualWorker();
        var song = new Track("song", 1, worker);
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(1, song.Clip, 1f, loop: false, delay: 0);
        // Stopping does not take the job out of the worker's queue. It still runs, hence Made is
        // 1, but its result must be dropped and must not reach the device.
        output.StopVoice(1);
        worker.RunAll();
        output.Update(0.1);

        Assert.Equal(1, song.Made);
        Assert.False(song.Clip.SamplesReady);
        Assert.Empty(device.Loaded);
    }

    [Fact]
    public void MusicHoldsAtMostOneTracksSamplesOverManyTrackChanges()
    {
        var worker = new ManualWorker();
        var tracks = new[] { new Track("a", 0.5, worker), new Track("b", 0.7, worker), new Track("c", 0.4, worker) };
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        using var host = new HeadlessHost { FrameSeconds = 0.1 };
        host.World.Audio.Output = output;
        var music = host.World.CreateObject("music").AddComponent<AudioSource>();
        music.Group = "music";
        host.Step();

        // The fixed seed gives the same order of tracks each run; the same track may come twice in
        // a row.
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

                // Lets the output notice the end and unload the old track, without moving time on,
                // before the next one starts.
                output.Update(0);
                music.Clip = tracks[random.Next(tracks.Length)].Clip;
                music.Play();
                worker.RunAll();
                changes++;
            }
            host.Step();
            output.Update(host.FrameSeconds);
            Assert.True(tracks.Count(t => t.Clip.SamplesReady) <= 1, $"frame {frame}: more than one track in memory");
        }
        // 80 frames of 0.1 s make 8 s. Even if each track were the longest, 0.7 s, that is about
        // 11 changes, so 8 leaves room for frames lost between tracks.
        Assert.True(changes >= 8, $"only {changes} track changes");
        // A track is finished on the device at the change after it, so the last one is still
        // loaded.
        Assert.Equal(changes - 1, device.Unloaded.Count);
    }
}
