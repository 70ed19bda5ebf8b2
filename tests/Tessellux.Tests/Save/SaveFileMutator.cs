/*
 * Turns a byte array into a damaged one by applying one to three random edits to a copy. Mutate
 * picks the number of edits, and MutateOnce draws a position and one of seven kinds of damage.
 * Later edits work on the result of earlier ones, so offsets may already have shifted. The choices
 * come from one seeded Random, so adding or reordering a draw changes the results that follow.
 */
namespace Tessellux.Tests.Save;

/// <summary>Damages a save file the ways storage and people do: flipped bits, stray bytes, cuts, inserts, huge lengths.</summary>
internal sealed class SaveFileMutator(int seed)
{
    /// <summary>
    /// 95 and 97 are near misses of the 96 progress slots, and 0 claims an empty array.
    /// </summary>
    private static readonly int[] HugeValues = [int.MaxValue, int.MinValue, -1, 0x40000000, 0x7FFFFFF0, 96 * 1000, 97, 95, 0];

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        var steps = 1 + _random.Next(3);
        for (var i = 0; i < steps; i++)
        {
            MutateOnce(bytes);
        }

        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes)
    {
        // A cut at position 0 in an earlier step can leave nothing, and then there is no valid
        // index to draw.
        if (bytes.Count == 0)
        {
            bytes.Add((byte)_random.Next(256));
            return;
        }
        var at = _random.Next(bytes.Count);
        switch (_random.Next(7))
        {
            case 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)_random.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3:
                bytes.InsertRange(at, RandomBytes(1 + _random.Next(16)));
                break;
            case 4:
                // Limited to what is left: at position 690 of 693 bytes, at most 3 are removed.
                bytes.RemoveRange(at, Math.Min(1 + _random.Next(16), bytes.Count - at));
                break;
            case 5:
                Overwrite(bytes, at, BitConverter.GetBytes(HugeValues[_random.Next(HugeValues.Length)]));
                break;
            default:
                // A 7-bit length prefix claiming about 2 GB of string.
                Overwrite(bytes, at, [0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
                break;
        }
    }

    /// <summary>
    /// Stops at the end of the list instead of growing it, so the length stays the same.
    /// </summary>
    private static void Overwrite(List<byte> bytes, int at, byte[] value)
    {
        for (var i = 0; i < value.Length && at + i < bytes.Count; i++)
        {
            bytes[at + i] = value[i];
        }
    }

    private byte[] RandomBytes(int count)
    {
        var b = new byte[count];
        _random.NextBytes(b);
        return b;
    }
}
