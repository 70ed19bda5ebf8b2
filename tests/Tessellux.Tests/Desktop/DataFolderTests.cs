using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class DataFolderTests
{
    [Fact]
    public void TheChosenFolderWins() =>
        Assert.Equal(Path.GetFullPath("/tmp/chosen"), DataFolder.Resolve("/tmp/chosen", "/home/u/.local/share", "/opt/game"));

    [Fact]
    public void TheLocalDataFolderIsUsedByDefault() =>
        Assert.Equal(Path.Combine("/home/u/.local/share", "Tessellux"), DataFolder.Resolve(null, "/home/u/.local/share", "/opt/game"));

    [Fact]
    public void WithoutAHomeFolderTheSaveGoesBesideTheProgram()
    {
        var dir = Directory.CreateTempSubdirectory("tessellux-base-").FullName;
        try
        {
            Assert.Equal(Path.Combine(dir, "data"), DataFolder.Resolve("", "", dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableProgramFolderFallsBackToTemp() =>
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Tessellux"), DataFolder.Resolve(null, "", "/proc/no-such-folder"));
}
