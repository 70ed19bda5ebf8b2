namespace Tessellux.Tests.Window;

/// <summary>The checkout the tests were built from, and artifacts/tests/ in it, where runs keep pictures worth a look.</summary>
public static class TestArtifacts
{
    /// <summary>The folder holding Tessellux.slnx above the test binaries.</summary>
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>Copies <paramref name="file"/> to artifacts/tests/<paramref name="name"/> and returns where it went.</summary>
    public static string Keep(string file, string name)
    {
        var folder = Path.Join(RepoRoot, "artifacts", "tests");
        Directory.CreateDirectory(folder);
        var kept = Path.Join(folder, name);
        File.Copy(file, kept, overwrite: true);
        return kept;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Join(dir.FullName, "Tessellux.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the checkout they were built from.");
    }
}
