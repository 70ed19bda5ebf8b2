/*
 * Records one call of several kinds, saves them to a file, loads it and expects the same
 * operations in the same order.
 */
using System.Numerics;
using Tessellux.Desktop.Rendering;
using static Tessellux.Desktop.Rendering.FrameRecording;
using RColor = Raylib_cs.Color;

namespace Tessellux.Tests.Desktop;

public sealed class FrameRecordingTests
{
    [Fact]
    public void ASavedFrameLoadsBackCallForCall()
    {
        var recording = new FrameRecording();
        recording.Add(OpKind.Begin, 3);
        recording.AddColor(new RColor(10, 20, 30, 40));
        recording.Add(OpKind.Vertex, 1.5f, -2.25f);
        recording.Add(OpKind.End);
        recording.Add(OpKind.PushRotate, 100, 200, 45);
        // The star lies outside ASCII, so the text survives only if its encoding is kept on both
        // sides.
        recording.AddText("Niveau 3 ★", new Vector2(4, 5), 24, 0, new RColor(255, 254, 253, 252));
        recording.Add(OpKind.Pop);
        // A fresh GUID keeps test runs going on at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tessellux-recording-{Guid.NewGuid():N}.bin");
        try
        {
            recording.Save(path);
            var loaded = FrameRecording.Load(path);
            Assert.Equal(recording.Ops, loaded.Ops);
            // Index 1 is the AddColor call, the second one recorded. Four different channel values
            // would show any swap in packing.
            Assert.Equal(new RColor(10, 20, 30, 40), Unpack(loaded.Ops[1].Rgba));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
