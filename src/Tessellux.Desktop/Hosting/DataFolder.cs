using Tessellux.Diagnostics;

namespace Tessellux.Desktop.Hosting;

/// <summary>Where the save file lives: the chosen folder, the user's local data folder, or a fallback.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Tessellux";

    /// <summary>The folder in use and, when it is a fallback, why: for the log and the terminal.</summary>
    public sealed record Choice(string Folder, string? Notice);

    /// <summary>The folder to use; <paramref name="localAppData"/> is the platform's local data folder (may be empty).</summary>
    public static string Resolve(string? chosen, string localAppData, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        if (!string.IsNullOrWhiteSpace(localAppData))
        {
            return Path.Combine(localAppData, AppFolderName);
        }
        // No home folder (a service account, a bare container): keep saves beside the program, or in temp.
        var besideProgram = Path.Combine(baseDirectory, "data");
        return IsWritable(baseDirectory) ? besideProgram : TempFolder;
    }

    /// <summary>
    /// The folder <see cref="Prepare(string?)"/> settles on when its first choice can be used, found without creating
    /// anything; null for a chosen name this system cannot use.
    /// </summary>
    public static string? FirstChoice(string? chosen)
    {
        try
        {
            return Resolve(chosen, LocalAppData, AppContext.BaseDirectory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static string LocalAppData =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>Resolves for this machine and creates the folder.</summary>
    public static Choice Prepare(string? chosen) => Prepare(chosen, LocalAppData, AppContext.BaseDirectory);

    /// <summary>
    /// Creates the chosen folder (throwing when it cannot be used: the player asked for it), or else the first of
    /// the local data folder, a "data" folder beside the program and one in temp that can be created and written.
    /// When none can, the game runs without a data folder rather than not at all.
    /// </summary>
    public static Choice Prepare(string? chosen, string localAppData, string baseDirectory) =>
        Prepare(chosen, localAppData, baseDirectory, Path.GetTempPath());

    /// <summary>As <see cref="Prepare(string?, string, string)"/>, with the shared temp folder <paramref name="tempRoot"/>.</summary>
    public static Choice Prepare(string? chosen, string localAppData, string baseDirectory, string tempRoot)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return new Choice(PrepareChosen(chosen), null);
        }

        var candidates = new List<string>(3);
        if (!string.IsNullOrWhiteSpace(localAppData))
        {
            candidates.Add(Path.Combine(localAppData, AppFolderName));
        }

        candidates.Add(Path.Combine(baseDirectory, "data"));
        var temp = TempFolderIn(tempRoot);
        candidates.Add(temp);
        var refused = new List<string>();
        foreach (var candidate in candidates)
        {
            string? why = null;
            if (candidate == temp ? TryCreatePrivate(candidate, out why) : TryCreate(candidate))
            {
                return new Choice(candidate, refused.Count == 0
                    ? null
                    : $"Cannot use {string.Join(" or ", refused)}; saving in {candidate} instead.");
            }

            refused.Add(why is null ? candidate : $"{candidate} ({why})");
        }
        return new Choice("", $"Cannot create a data folder ({string.Join(", ", refused)}); this run does not save.");
    }

    // The player asked for this folder: when it cannot be used the game says why, in words, and does not start.
    private static string PrepareChosen(string chosen)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(chosen);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"'{chosen}' is not a folder name this system can use.");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(WhyNotCreated(folder, e));
        }

        if (!IsWritable(folder))
        {
            throw new DataFolderException($"{folder} cannot be written to (it is read-only, or belongs to another user).");
        }

        return folder;
    }

    private static string WhyNotCreated(string folder, Exception e)
    {
        // A file in the way, at the name itself or at one of the folders above it.
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path == folder ? $"{folder} is a file, not a folder." : $"{path} is a file, so no folder can be made inside it.";
            }

            if (Directory.Exists(path))
            {
                break;
            }
        }

        return e switch
        {
            PathTooLongException => $"the name {folder} is too long for this system.",
            UnauthorizedAccessException => $"you have no permission to create {folder}.",
            ArgumentException or NotSupportedException => $"'{folder}' is not a folder name this system can use.",
            _ => $"{folder} cannot be created (the disk may be read-only or full).",
        };
    }

    // Every user shares the temp folder: the fallback there carries the user's id and is theirs alone.
    private static string TempFolder => TempFolderIn(Path.GetTempPath());

    /// <summary>This user's fallback folder in the shared temp folder <paramref name="tempRoot"/>.</summary>
    public static string TempFolderIn(string tempRoot) => Path.Combine(tempRoot, PrivateFolder.NameFor(AppFolderName));

    private static bool TryCreatePrivate(string folder, out string? why)
    {
        why = null;
        try
        {
            why = PrivateFolder.Prepare(folder);
            return why is null && IsWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static bool TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return IsWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static bool IsWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            File.Delete(probe); // a killed run's leftover of the same number
            DataFile.CreateNew(probe).Dispose();
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
