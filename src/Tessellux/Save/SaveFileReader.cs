using System.Formats.Nrbf;

namespace Tessellux.Save;

/// <summary>Reads a save stream with the safe NRBF decoder; never resolves types.</summary>
internal static class SaveFileReader
{
    /// <summary>Files larger than this cannot be ours (a real one is under 1 KB).</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly PayloadOptions Options = new();

    /// <summary>Decodes a record from the bytes of a save file, or returns null when they are not one.</summary>
    public static SerializationData? TryRead(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return NrbfDecoder.Decode(stream, Options) is ClassRecord root ? FromRecord(root) : null;
        }
        catch (Exception)
        {
            // The bytes are untrusted: whatever the decoder or a member lookup throws means "not a record".
            return null;
        }
    }

    private static SerializationData? FromRecord(ClassRecord root)
    {
        if (root.TypeName.FullName != SaveFileLayout.ClassName)
        {
            return null;
        }

        foreach (var (name, kind) in SaveFileLayout.Members)
        {
            if (!root.HasMember(name) || !HasKind(root.GetRawValue(name), kind))
            {
                return null;
            }
        }
        if (root.GetArrayRecord("levelsProgress") is not SZArrayRecord<int> { Length: SerializationData.LevelCount } progress)
        {
            return null;
        }

        return new SerializationData
        {
            musicVolume = root.GetSingle("musicVolume"),
            soundsVolume = root.GetSingle("soundsVolume"),
            musicOnOff = root.GetInt32("musicOnOff"),
            soundsOnOff = root.GetInt32("soundsOnOff"),
            statusEEA = root.GetInt32("statusEEA"),
            tutorial = root.GetBoolean("tutorial"),
            currentEpisode = root.GetInt32("currentEpisode"),
            levelsProgress = progress.GetArray(),
            lastLevel = root.GetInt32("lastLevel"),
            rateRemind = root.GetBoolean("rateRemind"),
            rateCounter = root.GetInt32("rateCounter"),
            adCounter = root.GetInt32("adCounter"),
            facebook = root.GetBoolean("facebook"),
            movesBack = root.GetInt32("movesBack"),
        };
    }

    private static bool HasKind(object? value, SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.Single => value is float,
        SaveMemberKind.Int32 => value is int,
        SaveMemberKind.Boolean => value is bool,
        _ => value is SZArrayRecord<int>,
    };
}
