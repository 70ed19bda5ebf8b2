namespace Tessellux.Levels.Tool.Commands;

/// <summary>Where commands read boards from: a board file given with --file, else the embedded catalogue file.</summary>
public static class BoardSource
{
    public static IReadOnlyList<BoardData> Load(string? path)
    {
        if (path == null)
        {
            using var embedded = BoardCatalogue.OpenEmbedded();
            return BoardFile.Parse(embedded);
        }

        using var reader = new StreamReader(path);
        return BoardFile.Parse(reader);
    }

    /// <summary>Value after a named option (e.g. --file PATH), or null.</summary>
    public static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;

    /// <summary>Arguments that are neither options nor their values.</summary>
    public static List<string> Positional(string[] args, params string[] optionsWithValue)
    {
        var list = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (optionsWithValue.Contains(args[i]))
            {
                i++;
            }
            else if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                list.Add(args[i]);
            }
        }

        return list;
    }
}
