/*
 * Checks the WAV export twice: byte by byte against the file format, and against the measurements
 * of the sox tool. Each test writes into a temporary folder of its own, which Dispose removes with
 * its contents. The sox test needs that program on the PATH; it runs it on each file, parses its
 * report and compares the figures with those of ClipStats.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tessellux.Art;
using Tessellux.Engine.Audio;
using Tessellux.Tests.Support;
using Xunit.Abstractions;

namespace Tessellux.Tests.Art;

public sealed partial class WavExportTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessellux-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void WavHeaderAndSamplesRoundTrip()
    {
        // Besides ordinary values the ramp has one beyond full scale and one NaN, to show what the
        // writer does with them.
        var clip = new AudioClip("ramp", [0f, 0.5f, -0.5f, 1f, -1f, 2f, float.NaN], 22050);
        var path = Path.Combine(_dir, "ramp.wav");
        WavWriter.Write(path, clip);
        var bytes = File.ReadAllBytes(path);
        // A 44 byte header and seven samples of two bytes each.
        Assert.Equal(44 + 14, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first eight bytes, which hold the tag and the size itself.
        // The sample rate is at offset 24 and the size of the sample data at 40.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Full scale is 32767 both ways, so 0.5 gives 16383.5, rounded to 16384. The 2 is clamped
        // and NaN becomes silence.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, 0];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
        }
    }

    [SkippableFact]
    public void SoxMeasuresWhatWeMeasure()
    {
        var clips = SoundBank.CreateShortSounds().Append(SoundBank.CreateMusicTrack(0)).ToList();
        var paths = clips.Select(c => Path.Combine(_dir, c.Name + ".wav")).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            WavWriter.Write(paths[i], clips[i]);
        }

        // Comes before the requirement, so the writing is tested even where sox is missing.
        Assert.All(paths, p => Assert.True(new FileInfo(p).Length > 44));

        Requirement.Met(OnPath("sox"), "sox is not on PATH: the WAV files were written but cannot be measured.");
        for (var i = 0; i < clips.Count; i++)
        {
            var ours = ClipStats.Measure(clips[i]);
            var sox = SoxStat(paths[i]);
            output.WriteLine($"{clips[i].Name}: ours peak {ours.Peak:F4} rms {ours.Rms:F4} len {ours.Seconds:F4}; sox peak {sox.Peak:F4} rms {sox.Rms:F4} len {sox.Seconds:F4}");
            Assert.Equal(ours.Seconds, sox.Seconds, 3);
            // Two decimals leave room for the rounding to 16 bits and for the digits sox prints.
            Assert.Equal(ours.Peak, sox.Peak, 2);
            Assert.Equal(ours.Rms, sox.Rms, 2);
        }
    }

    private static (double Peak, double Rms, double Seconds) SoxStat(string path)
    {
        // With -n sox writes no audio, and stat prints its report to standard error.
        var info = new ProcessStartInfo("sox", [path, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(info)!;
        // Read before waiting for the exit: a process blocked on a full pipe would never end.
        var text = process.StandardError.ReadToEnd();
        process.WaitForExit();
        double Field(string name) => double.Parse(FieldPattern(name).Match(text).Groups[1].Value, CultureInfo.InvariantCulture);
        // The minimum is usually negative, so the peak is the larger of the two magnitudes.
        var peak = Math.Max(Math.Abs(Field("Maximum amplitude")), Math.Abs(Field("Minimum amplitude")));
        // The run of spaces in the RMS label has to match the sox report exactly.
        return (peak, Field("RMS     amplitude"), Field("Length (seconds)"));
    }

    /// <summary>
    /// Escaping makes the brackets in "Length (seconds)" literal, so group 1 remains the number.
    /// </summary>
    private static Regex FieldPattern(string name) => new(Regex.Escape(name) + @":\s*(-?[0-9.]+)");

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
