/*
 * Checks how DataFolder settles where saves go: a chosen folder first, then the local data folder,
 * then "data" beside the program, then a per-user folder under temp. Resolve returns just the
 * path, while Prepare also creates the folder and returns it with a Notice for the player when
 * something went wrong. The candidate locations are passed in as arguments, so no test depends on
 * the real home folder. Tests that write to disk make their own temp entry and remove it in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using Tessellux.Desktop.Hosting;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Desktop;

public sealed class DataFolderTests
{
    /// <summary>
    /// A chosen folder beats a usable local data folder. The expected value goes through
    /// GetFullPath because Resolve returns an absolute path, which on Windows gains a drive letter.
    /// </summary>
    [Fact]
    public void TheChosenFolderWins() =>
        Assert.Equal(Path.GetFullPath("/tmp/chosen"), DataFolder.Resolve("/tmp/chosen", "/home/u/.local/share", "/opt/game"));

    [Fact]
    public void TheLocalDataFolderIsUsedByDefault() =>
        Assert.Equal(Path.Combine("/home/u/.local/share", "Tessellux"), DataFolder.Resolve(null, "/home/u/.local/share", "/opt/game"));

    /// <summary>
    /// Empty strings count as missing, the same as null: both the chosen folder and the local data
    /// folder are "" here. The program folder has to exist for real, since Resolve passes over one
    /// it cannot write to, as the next test shows.
    /// </summary>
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

    /// <summary>
    /// Nobody can create a folder under /proc, so the program folder is ruled out and temp is what
    /// remains.
    /// </summary>
    [Fact]
    public void AnUnwritableProgramFolderFallsBackToTemp() =>
        Assert.Equal(DataFolder.TempFolderIn(Path.GetTempPath()), DataFolder.Resolve(null, "", "/proc/no-such-folder"));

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
            // The notice names the folder that failed, not the one now in use, so the player can
            // tell which location to repair.
            Assert.Contains(Path.Combine(blocker, "Tessellux"), choice.Notice);

            var temp = Path.Combine(dir, "temp");
            Directory.CreateDirectory(temp);
            // The same plain file now stands for the program folder too, so both earlier choices
            // fail and the fourth argument, the temp root, has to serve.
            var last = DataFolder.Prepare(null, blocker, blocker, temp);
            Assert.Equal(DataFolder.TempFolderIn(temp), last.Folder);
            Assert.NotNull(last.Notice);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheFirstChoiceIsTheChosenFolderPrepareSettlesOnFoundWithoutMakingIt()
    {
        var dir = Directory.CreateTempSubdirectory("tessellux-first-").FullName;
        try
        {
            // Two missing levels, so nothing along the path exists before the call.
            var chosen = Path.Combine(dir, "not", "yet");
            var first = DataFolder.FirstChoice(chosen);
            // This has to be checked before Prepare runs, because Prepare creates the folder.
            Assert.False(Directory.Exists(chosen));
            Assert.Equal(DataFolder.Prepare(chosen).Folder, first);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A NUL character is not allowed in a path, and .NET's path methods throw on it. FirstChoice
    /// answers null instead of letting that exception out.
    /// </summary>
    [Fact]
    public void AChosenNameTheSystemCannotUseHasNoFirstChoice() => Assert.Null(DataFolder.FirstChoice("bad\0name"));

    /// <summary>
    /// Unlike the default locations, a chosen folder that fails raises an error instead of falling
    /// back. With "" Path.Combine gives the file itself; with "data" the file is the parent, and
    /// with "data/deeper" the grandparent. In each case the message names the blocking file, not
    /// the full path asked for.
    /// </summary>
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

    [Fact]
    public void TheTempFallbackIsNamedForTheUserAndOpenToNoOneElse()
    {
        var temp = Directory.CreateTempSubdirectory("tessellux-temp-").FullName;
        try
        {
            var choice = DataFolder.Prepare(null, "", "/proc/no-such-folder", temp);

            // Bash sets UID without exporting it, so the environment usually lacks it and the
            // number comes from id -u. User 1000 gets "Tessellux-1000".
            Assert.Equal(Path.Combine(temp, $"Tessellux-{Environment.GetEnvironmentVariable("UID") ?? UserId()}"), choice.Folder);
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(choice.Folder));
                // Left open by hand: closed again at the next start.
                File.SetUnixFileMode(choice.Folder, (UnixFileMode)0b111_111_111);
                // The folder exists by now, so permissions set at creation alone would not pass:
                // Prepare has to tighten an existing folder as well.
                DataFolder.Prepare(null, "", "/proc/no-such-folder", temp);
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(choice.Folder));
            }
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// The string both names the case and picks the branch below that sets the folder up.
    /// </summary>
    [SkippableTheory]
    [InlineData("another user's folder")]
    [InlineData("a link")]
    public void ATempFallbackThatIsNotTheUsersOwnIsRefusedAndTheRunDoesNotSave(string kind)
    {
        Requirement.Met(OperatingSystem.IsLinux(), "Elsewhere the temp folder is the user's own already.");

        var temp = Directory.CreateTempSubdirectory("tessellux-temp-").FullName;
        try
        {
            var folder = DataFolder.TempFolderIn(temp);
            if (kind == "a link")
            {
                // The link leads to a folder the user does own, so a refusal can only come from
                // its being a link.
                Directory.CreateSymbolicLink(folder, Directory.CreateDirectory(Path.Combine(temp, "elsewhere")).FullName);
            }
            else
            {
                Directory.CreateDirectory(folder);
                // Changing a folder's owner takes root, so without it this case cannot be set up.
                Requirement.Met(UserId() == "0", "Only root can give a folder to another user.");
                // chown returns 0 on success. The result is checked because a failed call would
                // leave the folder with its owner and test the wrong thing.
                Assert.Equal(0, Chown(folder, 54321));
            }

            var choice = DataFolder.Prepare(null, "", "/proc/no-such-folder", temp);

            // An empty Folder means there is nowhere to save: temp is the last choice, so no
            // further fallback follows and the notice has to give the reason.
            Assert.Equal("", choice.Folder);
            Assert.Contains(folder, choice.Notice);
            Assert.Contains(kind == "a link" ? "is a link" : "belongs to another user", choice.Notice);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// Reads until id closes its output, then trims the trailing newline so that the number can go
    /// into a folder name.
    /// </summary>
    private static string UserId() => System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("id", "-u") { RedirectStandardOutput = true })!
        .StandardOutput.ReadToEnd().Trim();

    /// <summary>
    /// A group of -1 tells chown to leave the group as it is. The library name is that of Linux's C
    /// library, so the call belongs behind the Linux check.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "chown", SetLastError = true)]
    private static extern int Chown(string path, int owner, int group = -1);
}
