namespace Tessellux.Diagnostics;

/// <summary>A data-folder path holds something the game never opens: a link, a pipe, a socket, a device or a folder.</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, FileStatus found)
        : base($"{path} is {Describe(found)}, not a regular file; it is not opened.")
    {
        Path = path;
        Found = found;
    }

    public string Path { get; }

    public FileStatus Found { get; }

    /// <summary>The entry in a few words: "a symbolic link", "a folder", …</summary>
    public static string Describe(FileStatus found) => found.Kind switch
    {
        EntryKind.SymbolicLink => "a symbolic link",
        EntryKind.Directory => "a folder",
        EntryKind.Special => "a pipe, socket or device",
        EntryKind.Regular => $"a file with {found.Links} names (a hard link)",
        _ => "missing",
    };
}
