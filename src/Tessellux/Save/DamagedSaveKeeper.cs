using System.Globalization;
using Tessellux.Diagnostics;

namespace Tessellux.Save;

/// <summary>Moves an unreadable save file (or a folder in its place) out of the way under a new name, so it is kept but never read again.</summary>
internal static class DamagedSaveKeeper
{
    public const string Marker = ".damaged-";

    /// <summary>Renames the entry; returns the new path, or null when it could not be moved.</summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var folder = Directory.Exists(path) && !File.Exists(path);
        var stem = path + Marker + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (PathKind.Of(target) != EntryKind.Missing)
            {
                continue;
            }

            try
            {
                if (folder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                return target;
            }
            catch (IOException) when (PathKind.Of(target) != EntryKind.Missing)
            {
                // Taken in the meantime: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
