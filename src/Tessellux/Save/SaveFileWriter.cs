/*
 * Serializes one record as a header, a library record, a class record with its values, the
 * progress array and an end mark, in that order. Names, kinds and codes come from SaveFileLayout,
 * but the values are written out by hand. SaveFileReader must accept the result, so it checks the
 * same names, kinds and array length.
 */
using System.Text;

namespace Tessellux.Save;

/// <summary>Writes a record as the NRBF stream of the save file, record by record.</summary>
internal static class SaveFileWriter
{
    public static void Write(Stream output, SerializationData data, string libraryName)
    {
        using var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

        w.Write(SaveFileLayout.SerializedStreamHeader);
        w.Write(SaveFileLayout.RootId);
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version

        w.Write(SaveFileLayout.BinaryLibrary);
        w.Write(SaveFileLayout.LibraryId);
        w.Write(libraryName);

        w.Write(SaveFileLayout.ClassWithMembersAndTypes);
        w.Write(SaveFileLayout.RootId);
        w.Write(SaveFileLayout.ClassName);
        w.Write(SaveFileLayout.Members.Count);
        // The values written below must follow this order; two swapped members of the same kind
        // would still load, each with the other's value.
        foreach (var (name, _) in SaveFileLayout.Members)
        {
            w.Write(name);
        }

        foreach (var (_, kind) in SaveFileLayout.Members)
        {
            w.Write(SaveFileLayout.BinaryTypeOf(kind));
        }

        // Every kind needs exactly one byte here; for levelsProgress it is the element type,
        // Int32.
        foreach (var (_, kind) in SaveFileLayout.Members)
        {
            w.Write(SaveFileLayout.PrimitiveTypeOf(kind));
        }

        w.Write(SaveFileLayout.LibraryId);

        // Member values, inline and in field order.
        w.Write(data.musicVolume);
        w.Write(data.soundsVolume);
        w.Write(data.musicOnOff);
        w.Write(data.soundsOnOff);
        w.Write(data.statusEEA);
        w.Write(data.tutorial);
        w.Write(data.currentEpisode);
        // The array is not inline: its id 3 stands here and is repeated in the array record after
        // the class.
        w.Write(SaveFileLayout.MemberReference);
        w.Write(SaveFileLayout.ProgressArrayId);
        w.Write(data.lastLevel);
        w.Write(data.rateRemind);
        w.Write(data.rateCounter);
        w.Write(data.adCounter);
        w.Write(data.facebook);
        w.Write(data.movesBack);

        // Always 96 slots: a missing or resized array must not yield a file the reader rejects.
        var progress = data.levelsProgress;
        w.Write(SaveFileLayout.ArraySinglePrimitive);
        w.Write(SaveFileLayout.ProgressArrayId);
        w.Write(SerializationData.LevelCount);
        w.Write(SaveFileLayout.PrimitiveInt32);
        for (var i = 0; i < SerializationData.LevelCount; i++)
        {
            // A null array gives 96 zeros, 90 entries are padded with 6 zeros, and 100 are cut to
            // 96.
            w.Write(progress is not null && i < progress.Length ? progress[i] : 0);
        }

        w.Write(SaveFileLayout.MessageEnd);
        w.Flush();
    }
}
