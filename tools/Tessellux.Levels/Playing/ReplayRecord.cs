using Tessellux.Save;

namespace Tessellux.Levels.Tool.Playing;

/// <summary>
/// Makes a record of the replay's own current, with no save folder, until disposed; then the process's live record,
/// its last save and its folder come back. The record is one per process, so replays run one at a time.
/// </summary>
internal sealed class ReplayRecord : IDisposable
{
    private readonly SerializationData _previous = SerializationData.currentData;
    private readonly SerializationData? _previousSave = Serializer.gameSave;
    private readonly string _previousFolder = Serializer.Store.DataFolder;

    public ReplayRecord(SerializationData record)
    {
        Record = record;
        SerializationData.currentData = record;
        // A save the scene makes during the replay then reaches no file.
        Serializer.Store.DataFolder = "";
    }

    public SerializationData Record { get; }

    public void Dispose()
    {
        SerializationData.currentData = _previous;
        Serializer.gameSave = _previousSave;
        Serializer.Store.DataFolder = _previousFolder;
    }
}
