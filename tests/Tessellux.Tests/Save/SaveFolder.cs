using Tessellux.Diagnostics;
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A fresh data folder for one test; puts the serializer's static state back afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly string _previousFolder = Serializer.DataFolder;
    private readonly SerializationData _previousData = SerializationData.currentData;
    private readonly ILog _previousLog = Serializer.Log;
    private readonly Func<string, string> _previousTemporaryName = Serializer.TemporaryName;

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessellux-save-").FullName;
        Serializer.DataFolder = Path;
        Serializer.Log = Log;
    }

    public string Path { get; }

    /// <summary>What the save code logged while this folder was in use.</summary>
    public RecordingLog Log { get; } = new();

    public string SaveFile => Path + Serializer.fileName;

    public string[] SetAsideFiles() => Directory.GetFiles(Path, "serialDat.gd.damaged-*");

    public void Dispose()
    {
        Serializer.DataFolder = "";
        Serializer.DataFolder = _previousFolder;
        Serializer.Log = _previousLog;
        Serializer.TemporaryName = _previousTemporaryName;
        SerializationData.currentData = _previousData;
        Directory.Delete(Path, recursive: true);
    }
}
