using System.Text.Json;
using Tessellux.Startup;

namespace Tessellux.Tests.Window;

/// <summary>The analytics file a running game appends to in its data folder, read while the game writes it.</summary>
internal static class AnalyticsLog
{
    /// <summary>How many events named <paramref name="name"/> (with <paramref name="value"/>, if given) the file holds.</summary>
    public static int Count(string dataDir, string name, string? value = null)
    {
        var file = Path.Combine(dataDir, AnalyticsFile.FileName);
        if (!File.Exists(file))
        {
            return 0;
        }

        var count = 0;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // A line being written may be cut short.
            try
            {
                using var json = JsonDocument.Parse(line);
                if (json.RootElement.GetProperty("name").GetString() == name
                    && (value is null || json.RootElement.GetProperty("value").GetString() == value))
                {
                    count++;
                }
            }
            catch (JsonException)
            {
            }
        }

        return count;
    }
}
