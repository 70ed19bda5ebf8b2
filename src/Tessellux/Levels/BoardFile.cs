/*
 * Converts between board text and BoardData in both directions. Parsing is a single forward pass:
 * the outer loop skips blanks and comments until it meets a header, then the block parser consumes
 * exactly that board's rows and its solution line from the same reader. A line counter is passed
 * by reference through every read, so that a BoardFormatException can name the line. The first
 * error ends the parse, and no partial list is returned.
 */
using System.Globalization;

namespace Tessellux.Levels;

/// <summary>
/// Reads and writes the board text format: blocks separated by blank lines, '#' comments,
/// "board NAME ROWSxCOLUMNS", the rows top first, then "solution MOVES".
/// </summary>
public static class BoardFile
{
    public static IReadOnlyList<BoardData> Parse(TextReader reader)
    {
        var boards = new List<BoardData>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var number = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            // ParseBoard moves the counter on to the solution line, so the header's line is kept
            // for the duplicate-name message.
            var header = number;
            var board = ParseBoard(reader, text, ref number);
            if (!names.Add(board.Name))
            {
                throw new BoardFormatException(header, $"board {board.Name} appears twice");
            }

            boards.Add(board);
        }

        return boards;
    }

    public static void Write(TextWriter writer, IEnumerable<BoardData> boards)
    {
        writer.WriteLine("# Tessellux boards. One board per block, blocks separated by a blank line.");
        writer.WriteLine("# board NAME ROWSxCOLUMNS, then the rows top first, then: solution MOVES (U R D L).");
        foreach (var board in boards)
        {
            writer.WriteLine();
            writer.WriteLine($"board {board.Name} {board.Rows}x{board.Columns}");
            for (var r = 0; r < board.Rows; r++)
            {
                for (var c = 0; c < board.Columns; c++)
                {
                    // The separator goes before each code but the first, so rows carry no trailing
                    // space.
                    writer.Write(c == 0 ? "" : " ");
                    writer.Write(board.Cells[r * board.Columns + c]);
                }

                writer.WriteLine();
            }

            writer.WriteLine($"solution {board.Solution}");
        }
    }

    private static BoardData ParseBoard(TextReader reader, string header, ref int number)
    {
        var parts = header.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[0] != "board")
        {
            throw new BoardFormatException(number, $"expected 'board NAME ROWSxCOLUMNS', found '{header}'");
        }

        var name = parts[1];
        var size = parts[2].Split('x');
        if (size.Length != 2 || !TryCount(size[0], out var rows) || !TryCount(size[1], out var columns))
        {
            throw new BoardFormatException(number, $"board {name}: bad size '{parts[2]}'");
        }

        // Both counts are at most 121, so the product is at most 14641 and cannot overflow. Cells
        // are filled row by row, matching the r * Columns + c indexing used by readers: in a 3x4
        // board, row 1, column 2 is cell 6.
        var cells = new int[rows * columns];
        var filled = 0;
        for (var r = 0; r < rows; r++)
        {
            var row = NextLine(reader, ref number, name);
            var codes = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (codes.Length != columns)
            {
                throw new BoardFormatException(number, $"board {name}: row {r} has {codes.Length} codes, expected {columns}");
            }

            foreach (var code in codes)
            {
                // NumberStyles.None admits digits only, so a sign fails the parse and the upper
                // bound is the only range check needed: "12" passes, "13" and "-1" do not.
                if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > 12)
                {
                    throw new BoardFormatException(number, $"board {name}: bad tile code '{code}'");
                }

                cells[filled++] = value;
            }
        }

        var solution = NextLine(reader, ref number, name);
        if (!solution.StartsWith("solution", StringComparison.Ordinal))
        {
            throw new BoardFormatException(number, $"board {name}: expected 'solution MOVES'");
        }

        // A bare "solution" line gives an empty move list, which passes the check below.
        // Lower-case letters and spaces between moves are rejected.
        var moves = solution["solution".Length..].Trim();
        if (moves.AsSpan().IndexOfAnyExcept("URDL") >= 0)
        {
            throw new BoardFormatException(number, $"board {name}: moves must be letters U R D L");
        }

        // Own takes the array without copying, so nothing here may write to it afterwards.
        return new BoardData(name, rows, columns, BoardCells.Own(cells), moves);
    }

    private static string NextLine(TextReader reader, ref int number, string name)
    {
        var line = reader.ReadLine();
        number++;
        // Inside a block a blank line is an error, just like the end of the input. Comments are
        // not skipped here either, so a '#' line among the rows is read as tile codes and
        // rejected.
        if (line == null || line.Trim().Length == 0)
        {
            throw new BoardFormatException(number, $"board {name} ends early");
        }

        return line.Trim();
    }

    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= 121;
}
