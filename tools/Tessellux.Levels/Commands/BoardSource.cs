using System.Globalization;
using System.Security;

namespace Tessellux.Levels.Tool.Commands;

/// <summary>Where commands read boards from (a board file given with --file, else the embedded catalogue file) and how they read their options.</summary>
public static class BoardSource
{
    /// <summary>Reads the boards; a missing, unreadable or malformed file is a <see cref="UsageException"/>.</summary>
    public static IReadOnlyList<BoardData> Load(string? path)
    {
        if (path == null)
        {
            using var embedded = BoardCatalogue.OpenEmbedded();
            return BoardFile.Parse(embedded);
        }

        RefuseFolder(path);
        try
        {
            using var reader = new StreamReader(path);
            return BoardFile.Parse(reader);
        }
        catch (Exception e) when (IsBadFile(e))
        {
            throw new UsageException($"cannot read {path}: {Describe(e)}");
        }
    }

    /// <summary>The lines of a text file, read whole so a bad file fails before any work starts.</summary>
    public static string[] Lines(string path)
    {
        RefuseFolder(path);
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception e) when (IsBadFile(e))
        {
            throw new UsageException($"cannot read {path}: {Describe(e)}");
        }
    }

    /// <summary>Refuses any "--" argument that is neither one of <paramref name="flags"/> nor one of <paramref name="valued"/>.</summary>
    public static void Check(string[] args, string[] flags, params string[] valued)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (valued.Contains(args[i]))
            {
                i++;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) && !flags.Contains(args[i]))
            {
                throw new UsageException($"unknown option {args[i]}");
            }
        }
    }

    /// <summary>Value after a named option (e.g. --file PATH), or null when the option is absent.</summary>
    public static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0)
        {
            return null;
        }

        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{name} needs a value");
        }

        return args[i + 1];
    }

    /// <summary>A whole number after <paramref name="name"/>, from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Number(string[] args, string name, int fallback, int min = 1, int max = int.MaxValue)
    {
        var text = Option(args, name);
        if (text == null)
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new UsageException($"{name} wants a whole number from {min} to {max}, not '{text}'");
        }

        return value;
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

    private static void RefuseFolder(string path)
    {
        if (Directory.Exists(path))
        {
            throw new UsageException($"cannot read {path}: it is a folder");
        }
    }

    private static bool IsBadFile(Exception e) =>
        e is IOException or UnauthorizedAccessException or SecurityException or BoardFormatException or ArgumentException
            or FormatException or OverflowException or IndexOutOfRangeException or InvalidOperationException;

    private static string Describe(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "no such file",
        BoardFormatException => "not a board file (" + e.Message + ")",
        IOException or UnauthorizedAccessException or SecurityException => e.Message,
        _ => "not a board file (" + e.Message + ")",
    };
}
