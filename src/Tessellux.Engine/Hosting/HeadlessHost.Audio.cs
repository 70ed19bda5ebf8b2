using Tessellux.Engine.Audio;

namespace Tessellux.Engine.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>The recorder the world's voices go to.</summary>
    public RecordingAudioOutput AudioOutput { get; }
}
