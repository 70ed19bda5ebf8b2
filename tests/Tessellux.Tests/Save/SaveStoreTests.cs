/*
 * Runs two SaveStore objects on one folder, to show that the claim passes on after disposal and
 * that the saved file is not tied to the store that wrote it. StoreFolder supplies the first store
 * and deletes the folder at the end.
 */
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>A store is one data folder's machinery, apart from the game's own store and the live record.</summary>
public sealed class SaveStoreTests
{
    [Fact]
    public void AStoreLetsGoOfItsFolderWhenDisposed()
    {
        using var folder = new StoreFolder();
        Assert.Equal(FolderClaim.Claimed, folder.Store.ClaimFolder());
        Assert.True(folder.Store.HoldsFolder);

        // StoreFolder disposes this store again when the test ends, so a second Dispose must do no
        // harm.
        folder.Store.Dispose();

        Assert.False(folder.Store.HoldsFolder);
        using var next = new SaveStore { DataFolder = folder.Path };
        Assert.Equal(FolderClaim.Claimed, next.ClaimFolder());
        next.Save(RecordAssert.Sample());
        Assert.Null(next.LastSaveError);
    }

    [Fact]
    public void WhatOneStoreSavesAnotherOnTheSameFolderLoads()
    {
        using var folder = new StoreFolder();
        folder.Store.Save(RecordAssert.Sample());

        using var reader = new SaveStore { DataFolder = folder.Path };
        var loaded = reader.Load();

        Assert.Equal(LoadOutcome.Loaded, reader.LastLoad);
        RecordAssert.Equal(RecordAssert.Sample(), loaded!);
    }
}
