/*
 * Serves the parsed boards both as a list in file order and by name. The first use of the list or
 * a lookup runs the load, which parses the embedded text and indexes it, and later calls share
 * that one result. Opening the text directly bypasses the cache and gives the caller a new reader
 * to dispose.
 */
namespace Tessellux.Levels;

/// <summary>The game's boards, read once from the embedded board file.</summary>
public static class BoardCatalogue
{
    private const string ResourceName = "Tessellux.Levels.boards.txt";

    /// <summary>
    /// Lazy in this mode lets one thread load while others wait, and it keeps an exception too:
    /// after a failed load, every later access throws it again.
    /// </summary>
    private static readonly Lazy<Store> Loaded = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<BoardData> All => Loaded.Value.Boards;

    /// <summary>The board named kind + number, e.g. Level12; throws KeyNotFoundException when absent.</summary>
    public static BoardData Get(BoardKind kind, int number)
    {
        var name = NameOf(kind, number);
        return TryGet(name, out var board)
            ? board
            : throw new KeyNotFoundException($"The board catalogue holds no board {name}.");
    }

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BoardData? board) =>
        Loaded.Value.ByName.TryGetValue(name, out board);

    /// <summary>
    /// The enum member's own name is part of the key, so renaming a BoardKind member breaks
    /// lookups: Level and 12 give "Level12".
    /// </summary>
    public static string NameOf(BoardKind kind, int number) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind}{number}");

    /// <summary>Reads the embedded board file as text (for tools that check it).</summary>
    public static TextReader OpenEmbedded()
    {
        var stream = typeof(BoardCatalogue).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"Embedded resource {ResourceName} is missing.");
        return new StreamReader(stream);
    }

    private static Store Load()
    {
        using var reader = OpenEmbedded();
        var boards = BoardFile.Parse(reader);
        var byName = new Dictionary<string, BoardData>(boards.Count, StringComparer.Ordinal);
        foreach (var board in boards)
        {
            // Add throws on a repeated key, but Parse has already rejected duplicate names with
            // the same ordinal comparison.
            byName.Add(board.Name, board);
        }

        return new Store(boards, byName);
    }

    private sealed record Store(IReadOnlyList<BoardData> Boards, Dictionary<string, BoardData> ByName);
}
