/*
 * Checks the mixer that turns exposed volume parameters into group gains, first alone and then
 * through a running world. A parameter is set in decibels, its group's gain follows, and at the
 * end of a frame each live voice gets its source's volume times that gain. The headless host steps
 * the frames and its audio output records the voices and counts the gain changes.
 */
using Tessellux.Engine.Audio;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Engine.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Expose ties a parameter name to a group name and returns the mixer, so the calls chain; the
    /// tests set the former and read the latter.
    /// </summary>
    private static AudioMixer GameMixer() => new AudioMixer().Expose("musicVolume", "music").Expose("soundsVolume", "sounds");

    /// <summary>
    /// The gain is 10^(dB / 20), so -20 gives 0.1 and -6.0206 gives 0.5. From -80 down the group is
    /// silent, and 40 is cut to 20, which gives 10.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(40f, 10f)] // clamped to +20 dB
    public void DecibelsBecomeGains(float decibels, float gain)
    {
        var mixer = GameMixer();
        Assert.True(mixer.SetFloat("musicVolume", decibels));
        Assert.Equal(gain, mixer.GetGroupGain("music"), 1e-4f);
        Assert.Equal(1f, mixer.GetGroupGain("sounds"));
    }

    /// <summary>
    /// A name that was not exposed makes SetFloat and GetFloat return false, while a group without
    /// a parameter, or no group at all, plays at gain 1.
    /// </summary>
    [Fact]
    public void UnknownParametersAreRefusedAndUnknownGroupsPlayAtUnity()
    {
        var mixer = GameMixer();
        Assert.False(mixer.SetFloat("masterVolume", -10f));
        Assert.False(mixer.GetFloat("masterVolume", out _));
        Assert.True(mixer.SetFloat("soundsVolume", -12.5f));
        Assert.True(mixer.GetFloat("soundsVolume", out var db));
        Assert.Equal(-12.5f, db);
        Assert.Equal(1f, mixer.GetGroupGain("voices"));
        Assert.Equal(1f, mixer.GetGroupGain(null));
    }

    [Fact]
    public void MixerChangesReachLiveVoicesOnceAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        host.World.Audio.Mixer = GameMixer();
        var music = host.World.CreateObject("uiMusicSource").AddComponent<AudioSource>();
        music.Group = "music";
        music.Volume = 0.5f;
        // The low sample rate makes a hundred samples last for seconds, so the voice is still live
        // in the later steps.
        music.Clip = new AudioClip("track", new float[100], sampleRate: 10);
        music.Play();
        host.Step();
        var voice = host.AudioOutput.Voices.Single();
        Assert.Equal(0.5f, voice.Gain);

        // The repeated value and the change to a group this voice is not in must add no update:
        // one step brings one change, to 0.5 * 0.1 = 0.05.
        host.World.Audio.Mixer.SetFloat("musicVolume", -20f);
        host.World.Audio.Mixer.SetFloat("musicVolume", -20f);
        host.World.Audio.Mixer.SetFloat("soundsVolume", -80f);
        host.Step();
        Assert.Equal(0.05f, voice.Gain, 1e-6f);
        Assert.Equal(1, host.AudioOutput.GainChanges);

        // Frames without a change send nothing to the voice. After that the source's own volume
        // alone raises the gain to 1 * 0.1.
        host.Step(3);
        Assert.Equal(1, host.AudioOutput.GainChanges);
        music.Volume = 1f;
        host.Step();
        Assert.Equal(0.1f, voice.Gain, 1e-6f);
    }
}
