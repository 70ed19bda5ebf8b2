/*
 * Builds the bytes of a .NET binary-formatter (NRBF) save stream, so that tests can feed the
 * loader chosen values and check the game's writer against a second encoder. For turns a record
 * into a list of TestMember entries plus a progress array, With swaps one entry, and ToBytes lays
 * everything out as library, class, array and end records. Callers may change the properties
 * between For and ToBytes, since the stream is put together only then. The ids 1, 2 and 3 are
 * written as constants and tie the records together.
 */
using System.Text;
using Tessellux.Save;

namespace Tessellux.Tests.Save;

/// <summary>One member of the class record: its name, kind byte, additional-info byte and inline value bytes.</summary>
internal sealed record TestMember(string Name, byte BinaryType, byte PrimitiveType, byte[] Value)
{
    public static TestMember Float(string name, float v) => new(name, 0, 11, BitConverter.GetBytes(v));

    public static TestMember Int(string name, int v) => new(name, 0, 8, BitConverter.GetBytes(v));

    public static TestMember Bool(string name, bool v) => new(name, 0, 1, [v ? (byte)1 : (byte)0]);

    /// <summary>
    /// The inline value is a reference, not the array: byte 9, then id 3 as a little-endian int.
    /// ToBytes gives the array record the same id, so the two must change together.
    /// </summary>
    public static TestMember ArrayRef(string name) => new(name, 7, 8, [9, 3, 0, 0, 0]);
}

/// <summary>A save stream put together in the test, record by record, independently of the game's writer.</summary>
internal sealed class NrbfTestStream
{
    public string LibraryName { get; set; } = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public string ClassName { get; set; } = "SerializationData";

    public List<TestMember> Members { get; } = [];

    public int[] Progress { get; set; } = new int[96];

    /// <summary>Primitive type code of the array record; its values are written as 4-byte words either way.</summary>
    public byte ProgressElementType { get; set; } = 8;

    public static NrbfTestStream For(SerializationData d)
    {
        // The clone lets a test alter Progress without touching the record it came from.
        var s = new NrbfTestStream { Progress = (int[])d.levelsProgress.Clone() };
        // List order is stream order, and the byte comparison in SaveFileBytesTests needs it to
        // match the order of the game's writer.
        s.Members.AddRange(
        [
            TestMember.Float("musicVolume", d.musicVolume),
            TestMember.Float("soundsVolume", d.soundsVolume),
            TestMember.Int("musicOnOff", d.musicOnOff),
            TestMember.Int("soundsOnOff", d.soundsOnOff),
            TestMember.Int("statusEEA", d.statusEEA),
            TestMember.Bool("tutorial", d.tutorial),
            TestMember.Int("currentEpisode", d.currentEpisode),
            TestMember.ArrayRef("levelsProgress"),
            TestMember.Int("lastLevel", d.lastLevel),
            TestMember.Bool("rateRemind", d.rateRemind),
            TestMember.Int("rateCounter", d.rateCounter),
            TestMember.Int("adCounter", d.adCounter),
            TestMember.Bool("facebook", d.facebook),
            TestMember.Int("movesBack", d.movesBack),
        ]);
        return s;
    }

    public NrbfTestStream With(TestMember member)
    {
        // Replacing in place keeps the member's position in the stream. An unknown name gives
        // index -1, and the assignment then throws.
        var i = Members.FindIndex(m => m.Name == member.Name);
        Members[i] = member;
        return this;
    }

    public byte[] ToBytes()
    {
        var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)12);
        w.Write(2);
        w.Write(LibraryName);
        w.Write((byte)5);
        w.Write(1);
        w.Write(ClassName);
        w.Write(Members.Count);
        // Names, kind bytes and additional-info bytes go out as three separate runs, which line up
        // only because the loops walk the same list in the same order.
        Members.ForEach(m => w.Write(m.Name));
        Members.ForEach(m => w.Write(m.BinaryType));
        Members.ForEach(m => w.Write(m.PrimitiveType));
        // Refers back to the id of the library record, linking the class to it.
        w.Write(2);
        // The value bytes go out raw, without a length; a reader has to work out their size from
        // the type bytes.
        Members.ForEach(m => w.Write(m.Value));
        w.Write((byte)15);
        w.Write(3);
        w.Write(Progress.Length);
        w.Write(ProgressElementType);
        Array.ForEach(Progress, w.Write);
        w.Write((byte)11);
        w.Flush();
        return ms.ToArray();
    }
}
