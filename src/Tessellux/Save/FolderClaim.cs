namespace Tessellux.Save;

/// <summary>What <see cref="Serializer.ClaimFolder"/> found.</summary>
public enum FolderClaim
{
    /// <summary>This run owns the data folder until it ends or the folder changes.</summary>
    Claimed,

    /// <summary>Another running game owns the folder: this run reads the record but never writes or moves a file.</summary>
    Busy,

    /// <summary>No lock file could be made (no folder, a read-only folder): saves are tried unguarded.</summary>
    Unguarded,
}
