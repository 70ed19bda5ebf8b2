using Tessellux.Desktop.Audio;
using Tessellux.Engine.Audio;

namespace Tessellux.Tests.Desktop;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void WithoutASoundDeviceEveryCallIsSilentAndSafe()
    {
        // Tests never open the audio device; Raylib would crash on sound aliases if the output did not check.
        Assert.False(RaylibAudioOutput.DeviceReady);
        using var output = new RaylibAudioOutput();
        var clip = new AudioClip("beep", new float[4410]);
        output.StartVoice(1, clip, 1f, loop: false, delay: 0);
        output.StartVoice(2, clip, 0.5f, loop: true, delay: 0.2);
        output.SetVoiceGain(2, 0.1f);
        output.PauseAll();
        output.Update(0.5);
        output.ResumeAll();
        output.Update(0.5);
        output.StopVoice(1);
        output.StopVoice(99);
        Assert.Equal(0, output.VoiceCount);
    }
}
