/*
 * Starts a helper program as separate processes on one SaveFolder and talks to each over
 * redirected pipes, one line out and one line back. The first line a copy prints is its claim on
 * the folder, which GameCopy.Start reads before handing the copy over; after that, "win n" is
 * answered with "saved" or a refusal. The tests put a record in place with Stored, disturb the
 * lock file before or between commands, and then judge by the save file itself. Copies are
 * declared after the folder, so they are disposed before it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessellux.Save;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Save;

/// <summary>
/// Two copies of the game, as two real processes, on one data folder whose lock is not what it should be: neither
/// may save over the other's progress, and a copy that does not save says so.
/// </summary>
[Collection(SaveFileCollection.Name)]
public sealed class TwoCopiesTests
{
    // Generous: each answer comes as soon as the copy has started or saved.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static TheoryData<string> Obstacles => ["symlink", "fifo", "folder"];

    [SkippableTheory]
    [MemberData(nameof(Obstacles))]
    public async Task WithSomethingElseAtTheLockNeitherCopySavesAndTheStoredWinStays(string obstacle)
    {
        Requirement.Met(OperatingSystem.IsLinux(), "Pipes at the lock's name are made with a Linux call.");
        using var folder = new SaveFolder();
        var stored = Stored(folder, wonLevel: 0);
        var lockPath = folder.Path + Serializer.LockFileName;
        // Target of the symlink case. Its text is read again at the end to show that no copy wrote
        // through the link.
        var outside = Path.Combine(folder.Path, "elsewhere.txt");
        File.WriteAllText(outside, "not a lock");
        switch (obstacle)
        {
            case "symlink":
                File.CreateSymbolicLink(lockPath, outside);
                break;
            case "fifo":
                // The mode is octal 666, read and write for owner, group and others, less whatever
                // the process's umask removes. The call returns 0 on success.
                Assert.Equal(0, MakeFifo(lockPath, 0b110_110_110));
                break;
            default:
                Directory.CreateDirectory(lockPath);
                break;
        }

        using var first = await GameCopy.Start(folder.Path);
        using var second = await GameCopy.Start(folder.Path);

        Assert.Equal("claim Refused", first.Claim);
        Assert.Equal("claim Refused", second.Claim);
        Assert.StartsWith("refused ", await first.Ask("win 1"));
        Assert.StartsWith("refused ", await second.Ask("win 2"));
        // This copy has refused once already; a later win must still be answered with the reason.
        Assert.Contains("cannot be locked", await first.Ask("win 3"));
        Assert.Equal(stored, File.ReadAllBytes(folder.SaveFile));
        Assert.Equal("not a lock", File.ReadAllText(outside));
    }

    [SkippableFact]
    public async Task ACopyWhoseLockFileIsDeletedStopsSavingAndTheSecondKeepsTheFirstsWins()
    {
        Requirement.Met(!OperatingSystem.IsWindows(), "A lock file held open cannot be deleted on Windows.");
        using var folder = new SaveFolder();
        Stored(folder, wonLevel: 0);
        using var first = await GameCopy.Start(folder.Path);
        Assert.Equal("claim Claimed", first.Claim);
        Assert.Equal("saved", await first.Ask("win 1"));

        // On Unix this removes the name only, and the first copy still holds the open file. The
        // second copy can then make and claim a new lock file under the same name, so the first
        // has to notice that the name no longer leads to its own file.
        File.Delete(folder.Path + Serializer.LockFileName);
        using var second = await GameCopy.Start(folder.Path);

        Assert.Equal("claim Claimed", second.Claim);
        Assert.Contains("was removed or replaced", await first.Ask("win 3"));
        Assert.Equal("saved", await second.Ask("win 2"));
        Assert.StartsWith("refused ", await first.Ask("win 4"));
        var record = SaveFileReader.TryRead(File.ReadAllBytes(folder.SaveFile))!;
        // Slot 0 is the stored win, slot 1 the first copy's saved win, which the second loaded at
        // its start, and slot 2 the second's own. Slots 3 and 4 stay 0 because the first copy's
        // later wins were refused.
        Assert.Equal([100, 100, 100, 0, 0], record.levelsProgress[..5]);
    }

    [SkippableFact]
    public async Task ACopyWhoseLockFileIsReplacedStopsSaving()
    {
        Requirement.Met(!OperatingSystem.IsWindows(), "A lock file held open cannot be replaced on Windows.");
        using var folder = new SaveFolder();
        var stored = Stored(folder, wonLevel: 0);
        using var first = await GameCopy.Start(folder.Path);
        Assert.Equal("claim Claimed", first.Claim);

        var lockPath = folder.Path + Serializer.LockFileName;
        File.WriteAllText(lockPath + ".new", "");
        // The name exists again after the move but leads to another file, so checking merely that
        // a lock file is present would not reveal the change.
        File.Move(lockPath + ".new", lockPath, overwrite: true);

        Assert.Contains("was removed or replaced", await first.Ask("win 1"));
        Assert.Equal(stored, File.ReadAllBytes(folder.SaveFile));
    }

    // A record with one level won, written as a game would have left it.
    private static byte[] Stored(SaveFolder folder, int wonLevel)
    {
        var record = new SerializationData { tutorial = true, statusEEA = 1 };
        record.levelsProgress[wonLevel] = 100;
        // The inner block closes the file, which flushes it, before the bytes are read back below.
        using (var file = File.Create(folder.SaveFile))
        {
            SaveFileWriter.Write(file, record, SaveFileLayout.LibraryName);
        }

        return File.ReadAllBytes(folder.SaveFile);
    }

    /// <summary>The save helper's "copy" mode: starts as the game does, then wins levels on command.</summary>
    private sealed class GameCopy : IDisposable
    {
        private readonly Process _process;

        private GameCopy(Process process, string claim)
        {
            _process = process;
            Claim = claim;
        }

        public string Claim { get; }

        public static async Task<GameCopy> Start(string folder)
        {
            var helper = Path.Combine(AppContext.BaseDirectory, "Tessellux.SaveCrash.dll");
            // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the helper
            // runs on the same host as the tests; without it, "dotnet" is looked up on the path.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in (string[])["exec", helper, "copy", folder])
            {
                start.ArgumentList.Add(argument);
            }

            var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the helper");
            // A null line means the output ended before a claim was printed, and standard error is
            // then put in the failure message. A copy that stays silent ends in a TimeoutException
            // after 60 seconds.
            var claim = await process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (claim is null)
            {
                Assert.Fail($"the copy did not start: {await process.StandardError.ReadToEndAsync()}");
            }

            return new GameCopy(process, claim);
        }

        /// <summary>
        /// Sends one command and takes the next output line as its answer, so calls to one copy
        /// must be awaited in turn. If the copy has ended its output, "(ended)" is returned and
        /// shows up in the failed assertion.
        /// </summary>
        public async Task<string> Ask(string command)
        {
            await _process.StandardInput.WriteLineAsync(command);
            await _process.StandardInput.FlushAsync();
            return await _process.StandardOutput.ReadLineAsync().WaitAsync(Patience) ?? "(ended)";
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.WriteLine("quit");
                _process.StandardInput.Flush();
                // Waiting for the exit makes sure the process has let go of its files before the
                // folder is cleaned up.
                _process.WaitForExit();
            }

            _process.Dispose();
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int MakeFifo(string path, int mode);
}
