using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A fresh data folder for one test; puts the serializer's static state back afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly string _previousFolder = Serializer.DataFolder;
    private readonly SerializationData _previousData = SerializationData.currentData;

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessellux-save-").FullName;
        Serializer.DataFolder = Path;
    }

    public string Path { get; }

    public string SaveFile => Path + Serializer.fileName;

    public string[] SetAsideFiles() => Directory.GetFiles(Path, "serialDat.gd.damaged-*");

    public void Dispose()
    {
        Serializer.DataFolder = _previousFolder;
        SerializationData.currentData = _previousData;
        Directory.Delete(Path, recursive: true);
    }
}
