/*
 * Checks how RaylibAudioOutput shares a clip's limited sound slots among numbered voices.
 * StartVoice loads a clip on first use and takes a slot for the voice, while Update moves time on:
 * it counts down delays, restarts loops and forgets voices that have ended. Except for the first
 * test, a FakeSoundDevice stands in for the hardware and lets the test end a sound when it likes.
 * Its two indexes are the clip in order of loading and the slot within that clip.
 */
using Tessellux.Desktop.Audio;
using Tessellux.Engine.Audio;

namespace Tessellux.Tests.Desktop;

public sealed class RaylibAudioOutputTests
{
    private static readonly AudioClip Beep = new("beep", new float[4410]);
    private static readonly AudioClip Song = new("song", new float[44100]);

    [Fact]
    public void WithoutASoundDeviceEveryCallIsSilentAndSafe()
    {
        // Tests never open Raylib's audio device; it would crash on sound aliases if the output did not check.
        using var output = new RaylibAudioOutput();
        Assert.False(output.DeviceReady);
        output.StartVoice(1, Beep, 1f, loop: false, delay: 0);
        output.StartVoice(2, Beep, 0.5f, loop: true, delay: 0.2);
        output.SetVoiceGain(2, 0.1f);
        output.PauseAll();
        output.Update(0.5);
        output.ResumeAll();
        output.Update(0.5);
        output.StopVoice(1);
        // Voice 99 was never started; stopping an unknown voice must do nothing.
        output.StopVoice(99);
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void AClipIsLoadedOnceAndAFinishedOneShotIsForgotten()
    {
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(1, Beep, 0.8f, loop: false, delay: 0);
        output.StartVoice(2, Beep, 0.8f, loop: false, delay: 0);
        Assert.Equal(["beep"], device.Loaded);
        // The clip is loaded once, but each voice has a slot of its own, so the same sound can
        // overlap itself.
        Assert.Equal(2, device.PlayingCount(0));

        device.Finish(0, 0);
        // A sound that ends is noticed in Update, not at the moment it ends, so VoiceCount is
        // right after this call.
        output.Update(0.1);
        Assert.Equal(1, output.VoiceCount);
    }

    [Fact]
    public void ADelayedVoiceStartsWhenItsDelayHasPassedAndPauseHoldsTheDelay()
    {
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(1, Song, 1f, loop: false, delay: 0.5);
        output.Update(0.3);
        Assert.Equal(0, device.PlayingCount(0));

        output.PauseAll();
        output.Update(1.0); // time stands still while paused
        output.ResumeAll();
        Assert.Equal(0, device.PlayingCount(0));

        // 0.3 of the 0.5 had passed before the pause, so 0.2 is left and 0.25 is enough. Had the
        // pause counted, the voice would have started before this.
        output.Update(0.25);
        Assert.Equal(1, device.PlayingCount(0));
    }

    [Fact]
    public void ALoopingVoiceStartsAgainWhenItsSoundEnds()
    {
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(7, Song, 1f, loop: true, delay: 0);
        device.Finish(0, 0);
        output.Update(1.0);
        // One play from StartVoice and one from the Update that found the sound ended. The voice
        // keeps its number and slot, so StopVoice(7) still reaches it.
        Assert.Equal(2, device.Slot(0, 0).Plays);
        Assert.True(device.Slot(0, 0).Playing);
        output.StopVoice(7);
        Assert.False(device.Slot(0, 0).Playing);
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void OneShotsBeyondTheSlotsTakeOverTheOldest()
    {
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        // One voice more than there are slots, so the last has to take the slot of voice 1.
        for (var voice = 1; voice <= RaylibAudioOutput.SlotsPerClip + 1; voice++)
        {
            output.StartVoice(voice, Beep, 1f, false, 0);
        }

        Assert.Equal(RaylibAudioOutput.SlotsPerClip, device.PlayingCount(0));
        Assert.Equal(2, device.Slot(0, 0).Plays); // voice 1's sound now belongs to the newest voice

        // Stopping the voice that lost its sound must not silence the voice that took it.
        output.StopVoice(1);
        Assert.True(device.Slot(0, 0).Playing);
        output.Update(0.01);
        // Voice 1 is gone and the newer voices remain, which is one for each slot.
        Assert.Equal(RaylibAudioOutput.SlotsPerClip, output.VoiceCount);
    }

    [Fact]
    public void GainsReachTheDeviceClampedAndPauseReachesEverySound()
    {
        var device = new FakeSoundDevice();
        using var output = new RaylibAudioOutput(device);
        output.StartVoice(1, Beep, 10f, false, 0);
        // A gain above the limit is cut to MaxGain, and NaN below becomes 0, so neither reaches
        // the device as given.
        Assert.Equal(RaylibAudioOutput.MaxGain, device.Slot(0, 0).Gain);
        output.SetVoiceGain(1, float.NaN);
        Assert.Equal(0f, device.Slot(0, 0).Gain);
        output.SetVoiceGain(1, 0.25f);
        Assert.Equal(0.25f, device.Slot(0, 0).Gain);

        output.PauseAll();
        Assert.True(device.Slot(0, 0).Paused);
        output.ResumeAll();
        Assert.False(device.Slot(0, 0).Paused);
    }
}
