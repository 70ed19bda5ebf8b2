using System.Globalization;
using System.Security;
using System.Text;
using Tessellux.Save;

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
            // Never append through a link or into a pipe someone put in its place.
            var kind = PathKind.Of(Path);
            if (kind is not (EntryKind.Missing or EntryKind.Regular))
            {
                return;
            }

            if (kind == EntryKind.Regular && new FileInfo(Path).Length + line.Length > MaxBytes)
            {
                File.Move(Path, Path + RotatedSuffix, overwrite: true);
            }

            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException)
        {
            // A log that cannot be written must not take the game down with it.
        }
    }
}
