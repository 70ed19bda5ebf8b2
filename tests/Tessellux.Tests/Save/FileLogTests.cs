/*
 * Checks FileLog on real files: a full log is moved to one older file, and a symbolic link at its
 * path is not followed. Each test makes its own temporary folder and deletes it in a finally
 * block, so a failed assertion leaves nothing behind.
 */
using Tessellux.Diagnostics;

namespace Tessellux.Tests.Save;

public sealed class FileLogTests
{
    [Fact]
    public void TheLogRotatesToOneOlderFileAndNeverGrowsPastTwiceItsLimit()
    {
        var dir = Directory.CreateTempSubdirectory("tessellux-log-").FullName;
        try
        {
            var log = new FileLog(Path.Combine(dir, FileLog.FileName), maxBytes: 1000);
            for (var i = 0; i < 100; i++)
            {
                // Three-digit numbers keep the notes equally long. Each takes at least 50
                // characters, so a hundred of them pass the limit of 1000 several times.
                log.Write($"note {i:D3} " + new string('x', 40));
            }

            var current = File.ReadAllText(log.Path);
            var older = File.ReadAllText(log.Path + FileLog.RotatedSuffix);
            Assert.InRange(current.Length, 1, 1000);
            // At least 900 shows that the log rotates only when nearly full, not early.
            Assert.InRange(older.Length, 900, 1000);
            Assert.EndsWith("note 099 " + new string('x', 40) + "\n", current);
            Assert.Equal(2, Directory.GetFiles(dir).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ALinkAtTheLogPathIsNotWrittenThrough()
    {
        var dir = Directory.CreateTempSubdirectory("tessellux-log-").FullName;
        try
        {
            var victim = Path.Combine(dir, "victim");
            File.WriteAllText(victim, "keep");
            var path = Path.Combine(dir, FileLog.FileName);
            File.CreateSymbolicLink(path, victim);

            // Write must also return without throwing, though the line cannot go to the linked
            // file.
            new FileLog(path).Write("hello");

            Assert.Equal("keep", File.ReadAllText(victim));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
