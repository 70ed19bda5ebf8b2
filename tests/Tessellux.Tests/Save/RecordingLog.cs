using Tessellux.Diagnostics;

namespace Tessellux.Tests.Save;

/// <summary>Keeps what the save code logged, for assertions.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string message) => Lines.Add(message);

    public string All => string.Join('\n', Lines);
}
