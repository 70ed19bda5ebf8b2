/*
 * Takes either one board with its moves or a batch of such lines, and sends each through PlayOne,
 * which checks the name, then the moves, and only then starts a PlaySession. PlayOne's result says
 * whether the moves could be played, not whether they won, so a lost game still gives exit code 0.
 * Errors about a board or its moves are written to the same output as results, as JSON when that
 * is asked for.
 */
using System.Text;
using Tessellux.Levels.Tool.Playing;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Replays move lists on catalogue boards through the real game scene and prints where they end.</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "play";

    public string Usage => "play BOARD MOVES [--json] | play --batch FILE [--json]   (moves U R D L, B = undo)";

    public int Run(string[] args, TextWriter output)
    {
        BoardSource.Check(args, ["--json"], "--batch");
        var json = BoardSource.Flag(args, "--json");
        var batch = BoardSource.Option(args, "--batch");
        var positional = BoardSource.Positional(args, "--batch");
        if (batch != null)
        {
            return positional.Count == 0
                ? RunBatch(BoardSource.Lines(batch), json, output)
                : throw new UsageException("play takes a board and moves, or --batch FILE, not both");
        }

        if (positional.Count is < 1 or > 2)
        {
            throw new UsageException("play needs a board name and a move list");
        }

        // A board without moves is valid and is played with an empty list.
        return PlayOne(positional[0], positional.Count == 2 ? positional[1] : "", json, output) ? 0 : 1;
    }

    /// <summary>One "BOARD MOVES" per line, one result per line; blank lines and # comments are skipped.</summary>
    public static int RunBatch(IEnumerable<string> lines, bool json, TextWriter output)
    {
        var failures = 0;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // Cuts at the first space only, so "Level5 UR DL" gives "Level5" and "UR DL", and the
            // rest reaches the move check whole.
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // A bad line is counted and the batch goes on; it shows in the exit code at the end.
            if (!PlayOne(parts[0], parts.Length > 1 ? parts[1] : "", json, output))
            {
                failures++;
            }
        }

        return failures == 0 ? 0 : 1;
    }

    private static bool PlayOne(string name, string moves, bool json, TextWriter output)
    {
        if (!BoardCatalogue.TryGet(name, out var board))
        {
            output.WriteLine(json ? PlayJson.ErrorLine(name, "no such board") : "no such board: " + name);
            return false;
        }

        // Checked before the scene is started, so Play receives only lists that IsMoveList
        // accepts.
        if (!PlaySession.IsMoveList(moves))
        {
            output.WriteLine(json ? PlayJson.ErrorLine(name, "moves may hold only U R D L B") : $"{name}: bad moves {moves}");
            return false;
        }

        var result = PlaySession.Play(board, moves);
        output.WriteLine(json ? PlayJson.ToLine(result) : Describe(result));
        return true;
    }

    private static string Describe(PlayResult result)
    {
        var text = new StringBuilder();
        text.Append($"{result.Board}: {result.OutcomeName} at row {result.Row}, column {result.Column}; ");
        text.AppendLine($"{result.Score}/{result.MaxScore} = {result.Percent}%");
        for (var r = 0; r < result.Grid.GetLength(0); r++)
        {
            for (var c = 0; c < result.Grid.GetLength(1); c++)
            {
                // Two spaces indent the row and one parts its cells, so codes 1, 2, 3 print as "
                // 1 2 3".
                text.Append(c == 0 ? "  " : " ").Append(result.Grid[r, c]);
            }

            text.AppendLine();
        }

        // Left without a line break, since the caller's WriteLine adds the last one.
        text.Append("  sounds: ").Append(string.Join(' ', result.Sounds));
        return text.ToString();
    }
}
