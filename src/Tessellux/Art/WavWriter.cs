/*
 * Serializes an AudioClip as a 44-byte RIFF header followed by little-endian 16-bit samples. The
 * path overload opens the file and passes it to the stream overload, which writes the header, then
 * converts the samples through ToPcm16 into one array and writes that.
 */
using System.Buffers.Binary;
using Tessellux.Engine.Audio;

namespace Tessellux.Art;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to and measuring the synthesized sounds.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        // Replaces an existing file at this path.
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open for the caller to
    /// dispose.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.SampleCount * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data. With 44100
        // samples that is 36 + 88200 = 88236.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        // Format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (var i = 0; i < clip.SampleCount; i++)
        {
            // Full scale is symmetric: 1 becomes 32767 and -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), ToPcm16(clip.GetSample(i)));
        }

        stream.Write(data);
    }

    /// <summary>A sample from −1 to 1 as a 16-bit value; out-of-range and NaN samples are clamped (NaN to 0).</summary>
    public static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
}
