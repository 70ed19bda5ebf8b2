namespace Tessellux.Tests.Window;

/// <summary>The game published once with the linux-x64 profile into a folder of its own, built apart from the checkout's bin and obj.</summary>
public sealed class PublishedBuild : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-publish-").FullName;
    private readonly Lazy<GameProcess.Result> _publish;

    public PublishedBuild() => _publish = new(Publish);

    /// <summary>The publish folder; publishes on first use.</summary>
    public string Folder
    {
        get
        {
            var result = _publish.Value;
            Assert.True(result.ExitCode == 0, $"dotnet publish failed:\n{result.Output}\n{result.Errors}");
            return Path.Join(_dir, "linux-x64");
        }
    }

    /// <summary>The program as players start it: the apphost renamed by the profile.</summary>
    public string Executable => Path.Join(Folder, "tessellux");

    private GameProcess.Result Publish()
    {
        var project = Path.Join(TestArtifacts.RepoRoot, "src", "Tessellux.Desktop", "Tessellux.Desktop.csproj");
        return GameProcess.RunProgram("dotnet", null,
        [
            "publish", project, "-p:PublishProfile=linux-x64", "-o", Path.Join(_dir, "linux-x64"),
            "--artifacts-path", Path.Join(_dir, "build"), "--disable-build-servers", "-nodeReuse:false",
        ], Timeout);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
