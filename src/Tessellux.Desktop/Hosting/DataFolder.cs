using Tessellux.Save;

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

    /// <summary>Resolves for this machine and creates the folder.</summary>
    public static Choice Prepare(string? chosen) =>
        Prepare(chosen,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            AppContext.BaseDirectory);

    /// <summary>
    /// Creates the chosen folder (throwing when it cannot be used: the player asked for it), or else the first of
    /// the local data folder, a "data" folder beside the program and one in temp that can be created and written.
    /// When none can, the game runs without a data folder rather than not at all.
    /// </summary>
    public static Choice Prepare(string? chosen, string localAppData, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            var folder = Path.GetFullPath(chosen);
            Directory.CreateDirectory(folder);
            return new Choice(folder, null);
        }

        var candidates = new List<string>(3);
        if (!string.IsNullOrWhiteSpace(localAppData))
        {
            candidates.Add(Path.Combine(localAppData, AppFolderName));
        }

        candidates.Add(Path.Combine(baseDirectory, "data"));
        candidates.Add(TempFolder);
        var refused = new List<string>();
        foreach (var candidate in candidates)
        {
            if (TryCreate(candidate))
            {
                return new Choice(candidate, refused.Count == 0
                    ? null
                    : $"Cannot use {string.Join(" or ", refused)}; saving in {candidate} instead.");
            }

            refused.Add(candidate);
        }
        return new Choice("", $"Cannot create a data folder ({string.Join(", ", refused)}); this run does not save.");
    }

    private static string TempFolder => Path.Combine(Path.GetTempPath(), AppFolderName);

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
