using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tessellux.Desktop.Hosting;
using Tessellux.Diagnostics;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Save;

/// <summary>
/// Every file the game reads or writes in its data folder, with something other than its own regular file at the
/// name: nothing waits on it, nothing is read or written through it, and what stood there is left as it was unless
/// the game replaces the name with a file of its own.
/// </summary>
[Collection(SaveFileCollection.Name)]
public sealed class DataFolderEntryTests
{
    private const string OutsideText = "the player's own file, outside the data folder\n";
    private const string Fixed = "serialDat.gd.tmp-fixed";

    // Generous: a pipe that is opened waits for ever, and anything that finishes finishes at once.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>What the game does with one file, and whether that replaces the name with a regular file of its own.</summary>
    private sealed record Use(string Name, Action<Spot> Run, bool ReplacesName);

    private static readonly Use[] Uses =
    [
        new("serialDat.gd", f =>
        {
            RecordStartup.LoadOrCreate();
            Assert.Equal(f.Kind == "folder" ? LoadOutcome.FolderSetAside : LoadOutcome.NotAFile, Serializer.Store.LastLoad);
            SerializationData.currentData.movesBack = 3;
            Serializer.SaveData();
            Assert.Null(Serializer.Store.LastSaveError);
        }, ReplacesName: true),
        new(Fixed, f =>
        {
            Serializer.Store.TemporaryName = _ => f.Path;
            Serializer.SaveData();
            Assert.NotNull(Serializer.Store.LastSaveError);
        }, ReplacesName: false),
        new("serialDat.lock", _ =>
        {
            Assert.Equal(FolderClaim.Refused, Serializer.Store.ClaimFolder());
            Serializer.SaveData();
            Assert.NotNull(Serializer.Store.LastSaveError);
            Assert.False(File.Exists(Serializer.Store.SavePath));
        }, ReplacesName: false),
        new(FileLog.FileName, f => new FileLog(f.Path).Write("a line"), ReplacesName: false),
        new(FileLog.FileName + FileLog.RotatedSuffix, f =>
        {
            var log = f.Folder + "/" + FileLog.FileName;
            File.WriteAllText(log, new string('x', 100) + "\n");
            new FileLog(log, maxBytes: 64).Write("the newest line");
            Assert.Contains("the newest line", File.ReadAllText(log));
        }, ReplacesName: true),
        new(WindowSettingsFile.FileName, f =>
        {
            var log = new RecordingLog();
            Assert.Equal(WindowSettings.Default, WindowSettingsFile.Read(f.Folder, log));
            Assert.Contains("not a regular file", log.All);
            Assert.Equal(f.Kind != "folder", WindowSettingsFile.Write(f.Folder, WindowSettings.Default with { Width = 400 }, log));
        }, ReplacesName: true),
        new(AnalyticsFile.FileName, f =>
        {
            var analytics = new AnalyticsFile(f.Folder);
            analytics.LogEvent("level_start", "level", "1");
            Assert.True(analytics.Flush(Patience));
            Assert.Equal(1, analytics.Dropped);
        }, ReplacesName: false),
    ];

    private static readonly string[] Kinds = ["fifo", "folder", "symlink", "hard link", "device", "socket"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var use in Uses)
        {
            foreach (var kind in Kinds)
            {
                cases.Add(use.Name, kind);
            }
        }

        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task NothingButTheGamesOwnRegularFileIsOpenedAndNothingWaits(string name, string kind)
    {
        Requirement.Met(OperatingSystem.IsLinux(), "Pipes, sockets, devices and hard links are made here with Linux calls.");
        using var saves = new SaveFolder();
        using var outside = new OutsideFile();
        var folder = new Spot(saves.Path, saves.Path + "/" + name, kind);
        using var entry = Make(folder.Path, kind, outside.Path);
        var before = FileStatus.OfPath(folder.Path);
        var use = Uses.Single(u => u.Name == name);

        await Task.Run(() => use.Run(folder)).WaitAsync(Patience);

        // Nothing reached the player's file through a link, and it is whole.
        Assert.Equal(OutsideText, File.ReadAllText(outside.Path));
        var after = FileStatus.OfPath(folder.Path);
        if (use.ReplacesName && kind != "folder")
        {
            Assert.Equal(EntryKind.Regular, after.Kind);
            Assert.False(after.SameFileAs(before), "the game wrote into what stood at the name");
        }
        else if (kind == "folder")
        {
            // A folder is left or moved aside whole, never emptied.
            var kept = after.Kind == EntryKind.Directory ? folder.Path : Directory.GetDirectories(saves.Path, name + ".damaged-*").Single();
            Assert.True(File.Exists(Path.Combine(kept, "inside.txt")));
        }
        else
        {
            Assert.Equal(before, after);
        }
    }

    /// <summary>The data folder, the name under test in it and the kind of entry put there.</summary>
    private sealed record Spot(string Folder, string Path, string Kind);

    private static IDisposable? Make(string path, string kind, string outside)
    {
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MakeFifo(path, 0b110_110_110));
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
            case "symlink":
                File.CreateSymbolicLink(path, outside);
                return null;
            case "hard link":
                Assert.Equal(0, HardLink(outside, path));
                return null;
            case "device":
                using (var mknod = Process.Start("mknod", [path, "c", "1", "3"]))
                {
                    mknod.WaitForExit();
                    Requirement.Met(mknod.ExitCode == 0, "Making a device node needs the right to (root in a container does).");
                }

                return null;
            default:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }
    }

    /// <summary>A file of the player's in a folder of its own, which links in the data folder point at.</summary>
    private sealed class OutsideFile : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("tessellux-outside-").FullName;

        public OutsideFile()
        {
            Path = System.IO.Path.Combine(_folder, "own.txt");
            File.WriteAllText(Path, OutsideText);
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int MakeFifo(string path, int mode);

    [DllImport("libc.so.6", EntryPoint = "link", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int HardLink(string existing, string path);
}
