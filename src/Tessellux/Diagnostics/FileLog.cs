using System.Globalization;
using System.Security;
using System.Text;

namespace Tessellux.Diagnostics;

/// <summary>
/// A plain-text log file, one time-stamped line per note. When it would pass <see cref="MaxBytes"/> it is renamed
/// to the same name with ".1" (replacing the older one), so it never takes more than twice that.
/// </summary>
public sealed class FileLog(string path, TextWriter? echo = null, long maxBytes = FileLog.DefaultMaxBytes) : ILog
{
    public const string FileName = "tessellux.log";
    public const string RotatedSuffix = ".1";
    public const long DefaultMaxBytes = 256 * 1024;

    public string Path { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    public void Write(string message)
    {
        echo?.WriteLine(message);
        var line = Encoding.UTF8.GetBytes(
            DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", CultureInfo.InvariantCulture) + message + "\n");
        try
        {
            if (PathKind.Of(Path) == EntryKind.Regular && new FileInfo(Path).Length + line.Length > MaxBytes)
            {
                Rotate(line);
                return;
            }

            Append(line, startOver: false);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A log that cannot be written must not take the game down with it.
        }
    }

    // The old log moves to ".1"; where that cannot be (a folder stands there, say) the log starts over instead of
    // growing without end or falling silent.
    private void Rotate(byte[] line)
    {
        try
        {
            File.Move(Path, Path + RotatedSuffix, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            var note = Encoding.UTF8.GetBytes(
                DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z' ", CultureInfo.InvariantCulture)
                + $"The log could not be kept as {Path + RotatedSuffix} ({e.Message}); it starts over.\n");
            Append(note, startOver: true);
            Append(line, startOver: false);
            return;
        }

        Append(line, startOver: false);
    }

    // Through the data folder's one safe opener: never through a link, into a pipe or into a file with a second name.
    private void Append(byte[] bytes, bool startOver)
    {
        using var file = DataFile.OpenAppend(Path);
        if (startOver)
        {
            file.SetLength(0);
        }

        file.Write(bytes);
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException;
}
