/*
 * Checks DataFile on real files: syncing a folder, replacing a file by a temporary one, and
 * opening to append, create or read. xUnit builds a new instance for each test, so each has its
 * own temporary folder, which Dispose deletes with all it holds.
 */
using Tessellux.Diagnostics;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Save;

/// <summary>The safe opener's own promises, beyond the kinds of entry the data-folder table covers.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-datafile-").FullName;

    [SkippableFact]
    public void AFolderIsSyncedAndWhatIsNoFolderIsNot()
    {
        Requirement.Met(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Folders are synced on Linux and macOS only.");
        var file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "x");

        Assert.True(DataFile.SyncFolder(_dir));
        Assert.False(DataFile.SyncFolder(file));
        // A file or a missing path gives false rather than an exception, so callers have to look
        // at the result.
        Assert.False(DataFile.SyncFolder(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void AReplaceMovesTheNewFileOverTheOldAndLeavesNoTemporary()
    {
        var path = Path.Combine(_dir, "record");
        var temporary = path + ".tmp";
        File.WriteAllText(path, "old");
        File.WriteAllText(temporary, "new");

        Assert.True(DataFile.Replace(temporary, path, _dir));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(temporary));
    }

    [Fact]
    public void AnAppendAddsAfterWhatIsThereAndACreateRefusesAnExistingFile()
    {
        var path = Path.Combine(_dir, "log");
        File.WriteAllText(path, "one\n");
        // The block closes the file before it is read back below.
        using (var file = DataFile.OpenAppend(path))
        {
            file.Write("two\n"u8);
        }

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        // Throws accepts the exact type only, so a subclass of IOException would fail here, as
        // would a plain IOException on the next line.
        Assert.Throws<IOException>(() => DataFile.CreateNew(path));
        Assert.Throws<FileNotFoundException>(() => DataFile.OpenRead(Path.Combine(_dir, "none")));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
