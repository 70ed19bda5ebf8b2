/*
 * Pins the exact bytes of a save file, so a change of layout shows up as a failing test. One test
 * reads the file of a default record from front to back; each read moves the position, so the
 * order of its assertions is part of the check. Another compares a sample record with the stream
 * that NrbfTestStream builds. The last covers a progress array of the wrong length.
 */
using System.Text;
using Tessellux.Save;

namespace Tessellux.Tests.Save;

public sealed class SaveFileBytesTests
{
    /// <summary>
    /// Kept in stream order, which is also the column order of the type bytes checked below.
    /// </summary>
    private static readonly string[] MemberNames =
    [
        "musicVolume", "soundsVolume", "musicOnOff", "soundsOnOff", "statusEEA", "tutorial", "currentEpisode",
        "levelsProgress", "lastLevel", "rateRemind", "rateCounter", "adCounter", "facebook", "movesBack",
    ];

    [Fact]
    public void DefaultRecordIsWrittenAsTheDocumentedStream()
    {
        using var folder = new StoreFolder();
        folder.Store.Save(new SerializationData());

        var bytes = File.ReadAllBytes(folder.SaveFile);
        // The 683 bytes are 17 of header, 5 for the library's type and id, 218 of class
        // description, 48 of member values, 394 for the array record and 1 end byte. The library
        // name adds a length byte and 9 characters, giving 693.
        Assert.Equal(683 + 1 + "Tessellux".Length, bytes.Length);
        using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);

        // Stream header.
        Assert.Equal((byte)0, r.ReadByte());
        // Array elements are evaluated from left to right, so the four reads happen in stream
        // order.
        Assert.Equal([1, -1, 1, 0], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });

        // Library record, named after the game's assembly.
        Assert.Equal((byte)12, r.ReadByte());
        Assert.Equal(2, r.ReadInt32());
        Assert.Equal("Tessellux", r.ReadString());

        // Class record.
        Assert.Equal((byte)5, r.ReadByte());
        Assert.Equal(1, r.ReadInt32());
        Assert.Equal("SerializationData", r.ReadString());
        Assert.Equal(14, r.ReadInt32());
        // Select is lazy: the names are read from the stream while Assert.Equal walks the
        // sequence.
        Assert.Equal(MemberNames, Enumerable.Range(0, 14).Select(_ => r.ReadString()));
        // Read this row together with the next: 0 with 11, 8 or 1 is an inline float, int or bool,
        // and the eighth member has 7 with 8, an array of ints.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 7, 0, 0, 0, 0, 0, 0], r.ReadBytes(14));
        Assert.Equal([11, 11, 8, 8, 8, 1, 8, 8, 8, 1, 8, 8, 1, 8], r.ReadBytes(14));
        Assert.Equal(2, r.ReadInt32());

        // Member values: 60, 80, 0, 0, 0, false, 0, reference to 3, 0, true, 0, 0, false, 5.
        Assert.Equal(60f, r.ReadSingle());
        Assert.Equal(80f, r.ReadSingle());
        Assert.Equal([0, 0, 0], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });
        Assert.Equal((byte)0, r.ReadByte());
        Assert.Equal(0, r.ReadInt32());
        Assert.Equal((byte)9, r.ReadByte());
        // The same id must appear at the head of the array record further on.
        Assert.Equal(3, r.ReadInt32());
        Assert.Equal(0, r.ReadInt32());
        Assert.Equal((byte)1, r.ReadByte());
        Assert.Equal([0, 0], new[] { r.ReadInt32(), r.ReadInt32() });
        Assert.Equal((byte)0, r.ReadByte());
        Assert.Equal(5, r.ReadInt32());

        // Progress array and end.
        Assert.Equal((byte)15, r.ReadByte());
        Assert.Equal(3, r.ReadInt32());
        Assert.Equal(96, r.ReadInt32());
        Assert.Equal((byte)8, r.ReadByte());
        Assert.All(Enumerable.Range(0, 96).Select(_ => r.ReadInt32()), v => Assert.Equal(0, v));
        Assert.Equal((byte)11, r.ReadByte());
        // Nothing may follow the end byte.
        Assert.Equal(bytes.Length, r.BaseStream.Position);
    }

    /// <summary>
    /// The sample's varied values reveal swapped or skipped fields that the zeros of a default
    /// record could hide.
    /// </summary>
    [Fact]
    public void WriterMatchesAnIndependentlyBuiltStream()
    {
        using var folder = new StoreFolder();
        var sample = RecordAssert.Sample();
        folder.Store.Save(sample);

        var expected = NrbfTestStream.For(sample);
        // The builder's default library name is a different one, and would change both the length
        // byte and the text.
        expected.LibraryName = "Tessellux";
        Assert.Equal(expected.ToBytes(), File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void ProgressArrayOfTheWrongSizeIsStillWrittenAsNinetySixSlots()
    {
        using var folder = new StoreFolder();
        var data = new SerializationData { levelsProgress = [100, 90] };
        folder.Store.Save(data);

        // The length equals that of a full record, because 94 zeros follow the two given scores.
        Assert.Equal(693, new FileInfo(folder.SaveFile).Length);
        var loaded = folder.Store.Load();
        Assert.Equal(LoadOutcome.Loaded, folder.Store.LastLoad);
        Assert.NotNull(loaded);
        Assert.Equal([100, 90, 0], loaded.levelsProgress[..3]);
        Assert.Equal(96, loaded.levelsProgress.Length);
    }
}
