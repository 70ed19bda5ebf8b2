namespace Tessellux.Desktop.Hosting;

/// <summary>Where the save file lives: the chosen folder, the user's local data folder, or a fallback.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Tessellux";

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
        return IsWritable(baseDirectory) ? besideProgram : Path.Combine(Path.GetTempPath(), AppFolderName);
    }

    /// <summary>Resolves for this machine and creates the folder.</summary>
    public static string Prepare(string? chosen)
    {
        var folder = Resolve(chosen,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            AppContext.BaseDirectory);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static bool IsWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
