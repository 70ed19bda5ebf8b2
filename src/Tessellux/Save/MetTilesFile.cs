using System.Globalization;
using System.Security;
using System.Text;
using Tessellux.Diagnostics;

namespace Tessellux.Save;

/// <summary>
/// The tile kinds the player has met, kept in <see cref="FileName"/> beside the save file rather than in it, so the
/// save's format stays as it is: their codes on one line, separated by spaces. Opened only as a regular file; a file
/// that is missing, damaged or unreadable means none met, so at worst a card shows again.
/// </summary>
public static class MetTilesFile
{
    public const string FileName = "tiles-met.txt";

    private const int MaxBytes = 256;
    private const string TempSuffix = ".tmp-";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The codes in <paramref name="folder"/>'s file; none when there is no folder or no usable file.</summary>
    public static HashSet<int> Read(string folder, ILog log)
    {
        var met = new HashSet<int>();
        if (folder.Length == 0)
        {
            return met;
        }

        var path = PathIn(folder);
        try
        {
            var bytes = DataFile.ReadAtMost(path, MaxBytes);
            if (bytes is null)
            {
                log.Write($"The tile file {path} is longer than {MaxBytes} bytes; every new tile is explained again.");
                return met;
            }

            foreach (var word in Encoding.ASCII.GetString(bytes).Split(' ', '\n', '\r', '\t'))
            {
                if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var code) && code is > 0 and < 100)
                {
                    met.Add(code);
                }
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The first run.
        }
        catch (Exception e) when (IsFileError(e))
        {
            log.Write($"The tile file {path} could not be read ({e.Message}); every new tile is explained again.");
        }

        return met;
    }

    /// <summary>Writes <paramref name="met"/> beside the file and renames it over, so a crash leaves the old or the new one.</summary>
    public static bool Write(string folder, IEnumerable<int> met, ILog log)
    {
        if (folder.Length == 0)
        {
            return false;
        }

        var path = PathIn(folder);
        var temp = path + TempSuffix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..12];
        try
        {
            var codes = new List<int>(met);
            codes.Sort();
            var text = string.Join(' ', codes.ConvertAll(c => c.ToString(CultureInfo.InvariantCulture))) + "\n";
            using (var file = DataFile.CreateNew(temp))
            {
                file.Write(Encoding.ASCII.GetBytes(text));
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            log.Write($"The tile file {path} could not be written: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (IsFileError(again))
            {
            }

            return false;
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
