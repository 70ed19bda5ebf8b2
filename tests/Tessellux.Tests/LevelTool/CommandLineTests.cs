/*
 * Runs the level tool's entry point in-process and checks its exit codes, output and error text.
 * Run passes the arguments on with string writers in place of the console, and returns all three
 * results. Files the cases need live in a temporary directory that belongs to the test instance
 * and is deleted by Dispose. The tests cover bad input, help, a search that hits its limit and a
 * design run on one episode.
 */
using Tessellux.Levels.Tool;

namespace Tessellux.Tests.LevelTool;

/// <summary>The level tool's answer to bad input: one clear line and exit code 2, never a stack trace.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no two cases share this directory.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-tool-").FullName;

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Attribute arguments must be constants, so the cases write $DIR and the real path is put
        // in here.
        var code = Program.Run([.. args.Select(a => a.Replace("$DIR", _dir, StringComparison.Ordinal))], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The cases cover unknown names, missing or malformed option values, numbers out of range and
    /// unusable paths. The seed 99999999999, for one, is beyond a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("bogus")]
    [InlineData("solve")]
    [InlineData("solve", "NoSuchBoard")]
    [InlineData("solve", "Level1", "--bogus")]
    [InlineData("solve", "Level1", "--limit", "abc")]
    [InlineData("solve", "Level1", "--limit", "0")]
    [InlineData("solve", "Level1", "--limit")]
    [InlineData("solve", "--all", "--update")]
    [InlineData("solve", "Level1", "--file", "$DIR/missing.txt")]
    [InlineData("solve", "Level1", "--file", "$DIR")]
    [InlineData("solve", "Level1", "--file", "$DIR/garbage.bin")]
    [InlineData("check", "$DIR/garbage.bin")]
    [InlineData("check", "$DIR")]
    [InlineData("check", "a.txt", "b.txt")]
    [InlineData("rate", "--playouts", "0")]
    [InlineData("rate", "--playouts", "-3")]
    [InlineData("rate", "--seed", "99999999999")]
    [InlineData("rate", "--file", "$DIR/garbage.bin")]
    [InlineData("generate", "--jobs", "0")]
    [InlineData("generate", "--seed", "x")]
    [InlineData("generate", "--only", "Level1x")]
    [InlineData("design", "NoSuchBoard")]
    [InlineData("design", "Level1", "--goals")]
    [InlineData("design", "--samples", "0")]
    [InlineData("design", "--episode", "5")]
    [InlineData("design", "Level1", "--episode", "1")]
    [InlineData("redesign", "--episode", "1", "--file", "$DIR/missing.txt", "--lines-only", "--walks", "0")]
    [InlineData("play")]
    [InlineData("play", "--batch", "$DIR/missing.txt")]
    [InlineData("play", "--batch", "$DIR")]
    public void BadInputIsOneLineAndExitCodeTwo(params string[] args)
    {
        // Written for every case, whether or not it names the file. Nothing creates missing.txt,
        // so those cases do meet an absent file.
        File.WriteAllBytes(Path.Combine(_dir, "garbage.bin"), [0x7F, 0x45, 0x4C, 0x46, 0, 0xFF, 0xFE, 10, 0x62, 0x6F, 0x61, 0x72, 0x64, 0, 1, 2]);

        var (code, _, errors) = Run(args);

        Assert.Equal(2, code);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 1, "no message");
        // Lines of a .NET stack trace begin with this text, so finding it would mean an exception
        // was printed in full.
        Assert.DoesNotContain("   at ", errors);
        // An unknown command may print more than one line, so only the other cases are held to
        // exactly one.
        if (args[0] != "bogus")
        {
            Assert.Single(lines);
        }
    }

    [Theory]
    [InlineData("solve")]
    [InlineData("generate")]
    [InlineData("check")]
    [InlineData("rate")]
    [InlineData("play")]
    [InlineData("--help")]
    public void HelpWorksForEveryCommand(string command)
    {
        var (code, output, errors) = Run(command, "--help");

        Assert.Equal(0, code);
        // Help for a command must show its name followed by a space, while the general help is
        // recognised by the word COMMAND.
        Assert.Contains(command == "--help" ? "COMMAND" : command + " ", output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void SolveSaysWhenItGaveUpAtTheLimit()
    {
        var (code, output, _) = Run("solve", "Level96", "--limit", "50");

        // Giving up has exit code 1, which keeps it apart from the 2 for bad input.
        Assert.Equal(1, code);
        Assert.Contains("Level96: gave up after 50 states", output);
    }

    [Fact]
    public void DesignOfOneEpisodeMeasuresAndPlotsOnlyThatEpisode()
    {
        var file = Path.Combine(_dir, "boards.txt");
        // The file holds one board that episode 2 takes in, Level25, and one it must leave out,
        // Level1.
        File.WriteAllText(file, """
            board Level1 5x3
            0 6 0
            0 1 0
            0 1 0
            0 1 0
            0 7 0
            solution UUUU

            board Level25 9x5
            0 0 6 0 0
            0 0 1 0 0
            0 1 3 3 0
            0 8 0 2 1
            0 0 0 0 0
            1 2 0 8 0
            0 3 3 1 0
            0 0 1 0 0
            0 0 7 0 0
            solution UULULRDRRUURRDRLULRLUU

            """);
        // Only the path is made here, so the run has to create the directory itself for the
        // listing below to work.
        var plots = Path.Combine(_dir, "plots");

        var (_, output, errors) = Run("design", "--episode", "2", "--file", file, "--plot", plots, "--samples", "5", "--playouts", "5", "--jobs", "1");

        Assert.Contains("| Level25 |", output);
        // The bars and spaces around the name make this match a whole table cell, so a longer name
        // starting with Level1 would not trip it.
        Assert.DoesNotContain("| Level1 |", output);
        Assert.Equal(["levels-episode2.svg"], Directory.GetFiles(plots).Select(Path.GetFileName));
        Assert.DoesNotContain("design:", errors);
    }

    /// <summary>
    /// The directory still holds the boards, plots or garbage file of the test, so the delete has
    /// to be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
