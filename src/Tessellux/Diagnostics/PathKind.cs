namespace Tessellux.Diagnostics;

/// <summary>What stands at a path, found without opening it: opening a pipe for reading waits for a writer.</summary>
public enum EntryKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A pipe, socket or device.</summary>
    Special,
}

/// <summary>Looks at a path's own entry (links are not followed) through the system's stat call.</summary>
public static class PathKind
{
    public static EntryKind Of(string path) => FileStatus.OfPath(path).Kind;
}
