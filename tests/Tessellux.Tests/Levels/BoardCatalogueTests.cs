/*
 * Checks the board catalogue and its text format. Boards are looked up by kind and number or by
 * name, and CreateGrid hands out a grid that the caller may change. BoardFile.Write and
 * BoardFile.Parse must be each other's inverse, and a malformed text must raise a
 * BoardFormatException that carries the line number.
 */
using Tessellux.Levels;

namespace Tessellux.Tests.Levels;

public sealed class BoardCatalogueTests
{
    [Fact]
    public void TutorialsOneAndTwoGiveSeparateEqualGrids()
    {
        var first = BoardCatalogue.Get(BoardKind.Tutorial, 1).CreateGrid();
        var second = BoardCatalogue.Get(BoardKind.Tutorial, 2).CreateGrid();
        Assert.Equal(first, second);
        // The two tutorials have equal contents, so a shared array would go unnoticed until one is
        // changed. The last assertion asks the catalogue again, to show that its own data did not
        // change either.
        first[0, 1] = 0;
        Assert.Equal(1, second[0, 1]);
        Assert.Equal(1, BoardCatalogue.Get(BoardKind.Tutorial, 1).CreateGrid()[0, 1]);
    }

    [Theory]
    [InlineData(BoardKind.Level, 1, 5, 3)]
    [InlineData(BoardKind.Level, 27, 10, 9)]
    [InlineData(BoardKind.Tutorial, 6, 1, 2)]
    public void BoardsHaveTheirSizes(BoardKind kind, int number, int rows, int columns)
    {
        var grid = BoardCatalogue.Get(kind, number).CreateGrid();
        Assert.Equal((rows, columns), (grid.GetLength(0), grid.GetLength(1)));
    }

    [Fact]
    public void MissingBoardIsNamed()
    {
        // Get throws for a board that is not there, while TryGet returns false.
        var error = Assert.Throws<KeyNotFoundException>(() => BoardCatalogue.Get(BoardKind.Level, 97));
        Assert.Contains("Level97", error.Message, StringComparison.Ordinal);
        Assert.False(BoardCatalogue.TryGet("Level0", out _));
    }

    [Fact]
    public void WriteThenParseGivesTheSameBoards()
    {
        var writer = new StringWriter();
        BoardFile.Write(writer, BoardCatalogue.All);
        var again = BoardFile.Parse(new StringReader(writer.ToString()));
        Assert.Equal(BoardCatalogue.All.Count, again.Count);
        for (var i = 0; i < again.Count; i++)
        {
            // Compared field by field, since two boards with equal codes in separate cell objects
            // are not equal as records.
            Assert.Equal(BoardCatalogue.All[i].Name, again[i].Name);
            Assert.Equal(BoardCatalogue.All[i].Cells.ToArray(), again[i].Cells.ToArray());
            Assert.Equal(BoardCatalogue.All[i].Solution, again[i].Solution);
        }
    }

    [Theory]
    [InlineData("board A 1x2\n7 1\nsolution RL\n\nboard A 1x2\n7 1\nsolution RL\n", 5, "twice")]
    [InlineData("# c\nboard A 1x3\n7 1\nsolution R\n", 3, "row 0 has 2 codes")]
    [InlineData("board A 2x2\n7 1\n", 3, "ends early")]
    [InlineData("board A 1x2\n7 13\nsolution R\n", 2, "bad tile code")]
    [InlineData("board A 1x2\n7 1\nsolution RX\n", 3, "letters")]
    [InlineData("boerd A 1x2\n", 1, "expected 'board")]
    [InlineData("board A 0x2\n", 1, "bad size")]
    public void ParseErrorsNameTheLine(string text, int line, string fragment)
    {
        var error = Assert.Throws<BoardFormatException>(() => BoardFile.Parse(new StringReader(text)));
        Assert.Equal(line, error.Line);
        Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }
}
