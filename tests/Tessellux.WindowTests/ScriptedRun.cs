using Tessellux.Save;
using Xunit.Abstractions;

namespace Tessellux.Tests.Window;

/// <summary>Runs the windowed game on a data folder with a script, and writes the record it starts from.</summary>
public static class ScriptedRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>Runs <paramref name="script"/>, in which "SHOT" stands for a screenshot into <paramref name="dir"/>; returns the shots in order.</summary>
    public static PngImage[] Shots(string display, string dir, string dataDir, string script, ITestOutputHelper output, params string[] extra)
    {
        var shots = new List<string>();
        var commands = script.Split(';', StringSplitOptions.TrimEntries).Select(c =>
        {
            if (c != "SHOT")
            {
                return c;
            }

            shots.Add(Path.Combine(dir, $"shot{shots.Count}.png"));
            return "shot " + shots[^1];
        });
        var args = new List<string> { "--data-dir", dataDir, "--windowed" };
        args.AddRange(extra);
        args.AddRange(["--script", string.Join("; ", commands)]);
        var result = GameProcess.Run(display, args, Timeout);
        output.WriteLine(result.Errors);
        Assert.Equal(0, result.ExitCode);
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), $"the game wrote no screenshot {shot}");
        }

        return [.. shots.Select(PngImage.Load)];
    }

    /// <summary>Writes <paramref name="record"/> as the save file of <paramref name="dataDir"/>.</summary>
    /// <remarks>Straight to the file, leaving the live record alone: window tests run beside the others.</remarks>
    public static void WriteRecord(string dataDir, SerializationData record)
    {
        Directory.CreateDirectory(dataDir);
        using var file = File.Create(dataDir + Serializer.fileName);
        SaveFileWriter.Write(file, record, SaveFileLayout.LibraryName);
    }
}
