namespace Tessellux.Save;

/// <summary>What the last <see cref="SaveStore.Load"/> did.</summary>
public enum LoadOutcome
{
    /// <summary>No load has run yet.</summary>
    None,

    /// <summary>There was no save file; nothing changed.</summary>
    NoFile,

    /// <summary>The file was read and its record made current.</summary>
    Loaded,

    /// <summary>The file was read and is not a record; it was moved aside and the current record kept.</summary>
    SetAside,

    /// <summary>The file was read and is not a record but could not be moved aside (or another run owns the folder); the current record was kept.</summary>
    Unreadable,

    /// <summary>The file could not be opened or read (permissions, a lock, an I/O error); it is left alone and this run does not save over it.</summary>
    CannotOpen,

    /// <summary>A pipe, socket, device or link stands at the save path; it was not opened, and the next save replaces it.</summary>
    NotAFile,

    /// <summary>A folder stood at the save path; it was moved aside unopened so saves can reach the path again.</summary>
    FolderSetAside,
}
