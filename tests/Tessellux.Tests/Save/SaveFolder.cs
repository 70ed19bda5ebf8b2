using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A fresh data folder for one test; puts the serializer's static state back afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly string previousFolder = Serializer.DataFolder;
    private readonly SerializationData previousData = SerializationData.currentData;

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
        Serializer.DataFolder = previousFolder;
        SerializationData.currentData = previousData;
        Directory.Delete(Path, recursive: true);
    }
}
