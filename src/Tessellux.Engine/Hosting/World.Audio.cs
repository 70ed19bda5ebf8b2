using Tessellux.Engine.Audio;

namespace Tessellux.Engine.Hosting;

public sealed partial class World
{
    private AudioSystem? _audio;

    /// <summary>The world's voices, mixer and audio output.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(Clock);
}
