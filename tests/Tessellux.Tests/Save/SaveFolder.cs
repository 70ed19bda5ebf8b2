/*
 * Points the static Serializer at a new temporary folder for the length of one test. The
 * constructor replaces the folder and the log, and Dispose puts the earlier state back before
 * deleting the folder. This state belongs to the whole process, so tests using it must not run in
 * parallel.
 */
using Tessellux.Diagnostics;
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A fresh data folder for one test; puts the serializer's static state back afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these capture the values it is about
    /// to replace.
    /// </summary>
    private readonly string _previousFolder = Serializer.Store.DataFolder;
    private readonly SerializationData _previousData = SerializationData.currentData;
    private readonly ILog _previousLog = Serializer.Store.Log;
    private readonly Func<string, string> _previousTemporaryName = Serializer.Store.TemporaryName;

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessellux-save-").FullName;
        Serializer.Store.DataFolder = Path;
        Serializer.Store.Log = Log;
    }

    public string Path { get; }

    /// <summary>What the save code logged while this folder was in use.</summary>
    public RecordingLog Log { get; } = new();

    /// <summary>
    /// The name begins with a separator and is simply appended; Path.Combine would take it for a
    /// rooted path and drop the folder.
    /// </summary>
    public string SaveFile => Path + Serializer.fileName;

    /// <summary>
    /// Lists files only; a folder that was moved aside does not appear here.
    /// </summary>
    public string[] SetAsideFiles() => Directory.GetFiles(Path, "serialDat.gd.damaged-*");

    public void Dispose()
    {
        Serializer.Store.DataFolder = "";
        Serializer.Store.DataFolder = _previousFolder;
        Serializer.Store.Log = _previousLog;
        Serializer.Store.TemporaryName = _previousTemporaryName;
        SerializationData.currentData = _previousData;
        Directory.Delete(Path, recursive: true);
    }
}
