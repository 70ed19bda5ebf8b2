namespace Tessellux.Save;

/// <summary>What <see cref="SaveStore.ClaimFolder"/> found.</summary>
public enum FolderClaim
{
    /// <summary>This run owns the data folder until it ends or the folder changes.</summary>
    Claimed,

    /// <summary>Another running game owns the folder: this run reads the record but never writes or moves a file.</summary>
    Busy,

    /// <summary>
    /// No lock could be had (no folder, a read-only folder, a link, pipe or folder at the lock's name): this run does
    /// not save either, since an unguarded save could overwrite another copy's progress.
    /// </summary>
    Refused,
}
