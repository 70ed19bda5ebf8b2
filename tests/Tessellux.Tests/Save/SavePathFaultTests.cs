/*
 * Checks what start-up and saving do when the save path holds something other than a loadable
 * file, or when this process may not write there. The tests prepare the obstacle in a SaveFolder,
 * run RecordStartup.LoadOrCreate, and then look at the store's state, the live record, the log or
 * the folder's contents. Most go on to save, because the obstacle decides whether a save replaces
 * the entry, moves it aside or is refused.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>Things other than a save file at the save path, and save files this run may not touch.</summary>
[Collection(SaveFileCollection.Name)]
public sealed class SavePathFaultTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Each makes its entry at the path; what it returns is kept open until the test ends (a closed socket's file goes).
    private static readonly Dictionary<string, Func<string, IDisposable?>> Specials = new()
    {
        ["fifo"] = path => MakeFifo(path),
        ["socket"] = path =>
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Binding is what creates the entry at the path.
            socket.Bind(new UnixDomainSocketEndPoint(path));
            return socket;
        },
        ["link to a device"] = path =>
        {
            // Reads from this device never end, so a loader that followed the link and read to the
            // end would not finish.
            File.CreateSymbolicLink(path, "/dev/zero");
            return null;
        },
        ["link to a fifo"] = path =>
        {
            // The pipe gets a name of its own, so that the entry at the save path is a link and
            // only its target is special.
            MakeFifo(path + "-target");
            File.CreateSymbolicLink(path, path + "-target");
            return null;
        },
    };

    public static TheoryData<string> SpecialNames => [.. Specials.Keys];

    [SkippableTheory]
    [MemberData(nameof(SpecialNames))]
    public async Task ASpecialFileIsRefusedUnopenedAndTheNextSaveReplacesIt(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            // SkippableTheory reports this exception as a skipped test, not a failed one.
            throw new SkipException("pipes, sockets and devices at the save path are checked where they exist.");
        }

        using var folder = new SaveFolder();
        // Declared after the folder and therefore disposed before it, so the socket is closed by
        // the time the folder is deleted. A null entry is simply not disposed.
        using var entry = Specials[name](folder.SaveFile);

        // A pipe opened for reading would wait for a writer for ever.
        await Task.Run(RecordStartup.LoadOrCreate).WaitAsync(Patience);

        Assert.Equal(LoadOutcome.NotAFile, Serializer.Store.LastLoad);
        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
        Assert.Contains(folder.SaveFile + " is not a regular file", folder.Log.All);
        Assert.Empty(folder.SetAsideFiles());

        // Refusing to read the special file must not block saving: the save puts a regular file in
        // its place, which then loads.
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        Assert.Null(Serializer.Store.LastSaveError);
        // Reset first, so the sample values can come back only from the file.
        SerializationData.currentData = new SerializationData();
        Serializer.LoadData();
        Assert.Equal(LoadOutcome.Loaded, Serializer.Store.LastLoad);
        RecordAssert.Equal(RecordAssert.Sample(), SerializationData.currentData);
    }

    [Fact]
    public void AFolderAtTheSavePathIsMovedAsideWithItsContentsAndSavesWorkAgain()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.SaveFile);
        // The marker file shows that the folder was moved whole, not deleted and made anew.
        File.WriteAllText(Path.Combine(folder.SaveFile, "inside"), "kept");

        RecordStartup.LoadOrCreate();

        Assert.Equal(LoadOutcome.FolderSetAside, Serializer.Store.LastLoad);
        var aside = Assert.Single(Directory.GetDirectories(folder.Path, "serialDat.gd.damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.Contains("it is a folder", folder.Log.All);
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        Assert.Null(Serializer.Store.LastSaveError);
        Assert.True(File.Exists(folder.SaveFile));
    }

    /// <summary>
    /// The launch sees an empty folder here, so the save has to discover the obstacle by itself.
    /// </summary>
    [Fact]
    public void AFolderThatAppearsDuringTheRunIsMovedAsideByTheNextSave()
    {
        using var folder = new SaveFolder();
        RecordStartup.LoadOrCreate();
        // CreateDirectory throws where a file exists, so this step relies on a first launch
        // writing no save file.
        Directory.CreateDirectory(folder.SaveFile);

        Serializer.SaveData();

        Assert.Null(Serializer.Store.LastSaveError);
        Assert.True(File.Exists(folder.SaveFile));
        Assert.Single(Directory.GetDirectories(folder.Path, "serialDat.gd.damaged-*"));
    }

    /// <summary>
    /// A file that cannot be opened may still hold good progress. The store therefore goes on
    /// refusing to save over it, even once it could be opened again.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeOpenedIsLeftAloneAndNeverSavedOver()
    {
        using var folder = new SaveFolder();
        SerializationData.currentData = RecordAssert.Sample();
        Serializer.SaveData();
        var before = File.ReadAllBytes(folder.SaveFile);
        Serializer.Store.DataFolder = "";
        Serializer.Store.DataFolder = folder.Path;

        // Another program holds the file unshared (on Unix a flock, which is what .NET's FileShare.None takes).
        using (new FileStream(folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The handle closes at the end of this block, so the refusal further down stems from
            // this failed load and not from a file still in use.
            RecordStartup.LoadOrCreate();
        }

        Assert.Equal(LoadOutcome.CannotOpen, Serializer.Store.LastLoad);
        RecordAssert.Equal(new SerializationData(), SerializationData.currentData);
        Assert.Contains("could not be read", folder.Log.All);
        // The game carries on with defaults in memory; writing these out would destroy the stored
        // sample.
        SerializationData.currentData.movesBack = 1;
        Serializer.SaveData();
        Assert.NotNull(Serializer.Store.LastSaveError);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        Assert.Empty(folder.SetAsideFiles());
    }

    [Fact]
    public void ASecondGameOnAHeldFolderReadsButNeitherSavesNorSetsAside()
    {
        using var folder = new SaveFolder();
        // Three bytes are no complete stream. A game that holds the folder would set such a file
        // aside, but this one may only report it as Unreadable and leave it in place.
        File.WriteAllBytes(folder.SaveFile, [1, 2, 3]);
        // An unshared handle on the lock file plays the part of the other game.
        using (new FileStream(folder.Path + Serializer.LockFileName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The start-up claims before the launch does; the player's log says it once.
            Serializer.Store.ClaimFolder();
            RecordStartup.LoadOrCreate();
        }

        Assert.False(Serializer.Store.HoldsFolder);
        Assert.NotNull(Serializer.Store.SavingDisabledReason);
        Assert.Single(folder.Log.Lines, l => l.Contains("Another Tessellux is using the data folder"));
        Assert.Equal(LoadOutcome.Unreadable, Serializer.Store.LastLoad);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.SaveFile));
        // The lock file is free again by now, yet the save is still refused, because the failed
        // claim stays in force.
        Serializer.SaveData();
        Assert.NotNull(Serializer.Store.LastSaveError);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void TheFolderOwnerClearsTemporaryFilesAKilledRunLeftBehind()
    {
        using var folder = new SaveFolder();
        // Follows the form of the real names, which is the suffix, a process id and a unique part.
        var leftover = folder.SaveFile + Serializer.TempSuffix + "-99999-abc";
        File.WriteAllBytes(leftover, [0]);

        RecordStartup.LoadOrCreate();

        Assert.True(Serializer.Store.HoldsFolder);
        Assert.False(File.Exists(leftover));
    }

    private static IDisposable? MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave the path empty, and the test would fail
        // later for a misleading reason.
        Assert.Equal(0, mkfifo.ExitCode);
        // A pipe needs no open handle to go on existing, so there is nothing to hand back for
        // disposal.
        return null;
    }
}
