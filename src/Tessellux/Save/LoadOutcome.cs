namespace Tessellux.Save;

/// <summary>What the last <see cref="Serializer.LoadData"/> did.</summary>
public enum LoadOutcome
{
    /// <summary>No load has run yet.</summary>
    None,

    /// <summary>There was no save file; nothing changed.</summary>
    NoFile,

    /// <summary>The file was read and its record made current.</summary>
    Loaded,

    /// <summary>The file could not be read as a record; it was moved aside and the current record kept.</summary>
    SetAside,

    /// <summary>The file could not be read as a record nor moved aside; the current record was kept.</summary>
    Unreadable,
}
