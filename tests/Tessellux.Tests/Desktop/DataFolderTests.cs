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

    [Fact]
    public void AnUncreatableLocalDataFolderFallsBackBesideTheProgramWithANotice()
    {
        var dir = Directory.CreateTempSubdirectory("tessellux-base-").FullName;
        try
        {
            // A plain file where a folder should be: no one, root included, can create a folder under it.
            var blocker = Path.Combine(dir, "home-is-a-file");
            File.WriteAllText(blocker, "");
            var program = Path.Combine(dir, "program");
            Directory.CreateDirectory(program);

            var choice = DataFolder.Prepare(null, blocker, program);

            Assert.Equal(Path.Combine(program, "data"), choice.Folder);
            Assert.True(Directory.Exists(choice.Folder));
            Assert.Contains(Path.Combine(blocker, "Tessellux"), choice.Notice);

            var last = DataFolder.Prepare(null, blocker, blocker);
            Assert.Equal(Path.Combine(Path.GetTempPath(), "Tessellux"), last.Folder);
            Assert.NotNull(last.Notice);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("data", "is a file, so no folder can be made inside it")]
    [InlineData("data/deeper", "is a file, so no folder can be made inside it")]
    public void AChosenFolderThatCannotBeMadeIsAnErrorInPlainWords(string below, string words)
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Path.Combine(blocker, below), "/home/u/.local/share", "/opt/game"));
            Assert.Equal($"{blocker} {words}.", e.Message);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
