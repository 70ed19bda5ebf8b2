using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A fresh data folder with a store of its own: the game's store and the live record are left alone, so a
/// test that uses it needs no collection.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessellux-store-").FullName;
        Store = new SaveStore { DataFolder = Path, Log = Log };
    }

    public string Path { get; }

    public SaveStore Store { get; }

    /// <summary>What the store logged.</summary>
    public RecordingLog Log { get; } = new();

    public string SaveFile => Path + Serializer.fileName;

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
