using System.Collections.Immutable;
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
        int number = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            string text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            int header = number;
            BoardData board = ParseBoard(reader, text, ref number);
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
        foreach (BoardData board in boards)
        {
            writer.WriteLine();
            writer.WriteLine($"board {board.Name} {board.Rows}x{board.Columns}");
            for (int r = 0; r < board.Rows; r++)
            {
                writer.WriteLine(string.Join(' ', board.Cells.Skip(r * board.Columns).Take(board.Columns)));
            }

            writer.WriteLine($"solution {board.Solution}");
        }
    }

    private static BoardData ParseBoard(TextReader reader, string header, ref int number)
    {
        string[] parts = header.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[0] != "board")
        {
            throw new BoardFormatException(number, $"expected 'board NAME ROWSxCOLUMNS', found '{header}'");
        }

        string name = parts[1];
        string[] size = parts[2].Split('x');
        if (size.Length != 2 || !TryCount(size[0], out int rows) || !TryCount(size[1], out int columns))
        {
            throw new BoardFormatException(number, $"board {name}: bad size '{parts[2]}'");
        }

        var cells = ImmutableArray.CreateBuilder<int>(rows * columns);
        for (int r = 0; r < rows; r++)
        {
            string row = NextLine(reader, ref number, name);
            string[] codes = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (codes.Length != columns)
            {
                throw new BoardFormatException(number, $"board {name}: row {r} has {codes.Length} codes, expected {columns}");
            }

            foreach (string code in codes)
            {
                if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value > 12)
                {
                    throw new BoardFormatException(number, $"board {name}: bad tile code '{code}'");
                }

                cells.Add(value);
            }
        }

        string solution = NextLine(reader, ref number, name);
        if (!solution.StartsWith("solution", StringComparison.Ordinal))
        {
            throw new BoardFormatException(number, $"board {name}: expected 'solution MOVES'");
        }

        string moves = solution["solution".Length..].Trim();
        if (moves.Any(m => "URDL".IndexOf(m, StringComparison.Ordinal) < 0))
        {
            throw new BoardFormatException(number, $"board {name}: moves must be letters U R D L");
        }

        return new BoardData(name, rows, columns, cells.MoveToImmutable(), moves);
    }

    private static string NextLine(TextReader reader, ref int number, string name)
    {
        string? line = reader.ReadLine();
        number++;
        if (line == null || line.Trim().Length == 0)
        {
            throw new BoardFormatException(number, $"board {name} ends early");
        }

        return line.Trim();
    }

    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= 121;
}
