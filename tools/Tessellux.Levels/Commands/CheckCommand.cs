/*
 * Loads one set of boards, has BoardChecker judge it and, with --scene, passes the same list to
 * SceneReplay. The table and a FAIL line per problem are printed only after both are done, and the
 * exit code is 0 only when no failure remains.
 */
using Tessellux.Levels.Tool.Checking;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Checks a board file (the embedded one unless a path is given) against every catalogue rule.</summary>
public sealed class CheckCommand : ICommand
{
    public string Name => "check";

    public string Usage => "check [boards.txt] [--scene]   (--scene: also replay every solution in the game scene)";

    public int Run(string[] args, TextWriter output)
    {
        BoardSource.Check(args, ["--scene"]);
        var paths = BoardSource.Positional(args);
        if (paths.Count > 1)
        {
            throw new UsageException("check reads one board file at a time");
        }

        var path = paths.FirstOrDefault();
        var boards = BoardSource.Load(path);

        var report = BoardChecker.Check(boards);
        if (BoardSource.Flag(args, "--scene"))
        {
            // Passed is computed from Failures, so joining the scene's messages here also changes
            // the verdict and the exit code; the table is carried over unchanged.
            report = report with { Failures = [.. report.Failures, .. SceneReplay.Check(boards)] };
        }

        output.WriteLine($"{boards.Count} boards read from {path ?? "the embedded board file"}");
        output.WriteLine();
        output.Write(report.Table);
        output.WriteLine();
        foreach (var failure in report.Failures)
        {
            output.WriteLine("FAIL " + failure);
        }

        output.WriteLine(report.Passed ? "check passed" : $"check failed: {report.Failures.Count} problems");
        return report.Passed ? 0 : 1;
    }
}
