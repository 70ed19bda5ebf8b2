using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;
using Tessellux.Diagnostics;
using static Tessellux.Desktop.Rendering.FrameRecording;

namespace Tessellux.Desktop.Bench;

/// <summary>The yardstick: a bare Raylib-cs window making the rlgl and text calls of a frame the game recorded.</summary>
/// <remarks>
/// The same vertices, texts, order, texture and flushes as the game's frame, with nothing of the game in between:
/// what is left of the game's frame cost over this is the game's own work. It loads the same font atlas.
/// </remarks>
public static unsafe class BareWindow
{
    private const int Quads = 0x0007;

    private readonly record struct Step(OpKind Kind, float A, float B, float C, float D, Color Color, Utf8Text? Text);

    public static int Run(int width, int height, int frames, string? recordingPath)
    {
        if (recordingPath is null || !File.Exists(recordingPath))
        {
            Console.Error.WriteLine("--bare needs --bare-frame with a frame recorded by --bench.");
            return 2;
        }

        var recording = FrameRecording.Load(recordingPath);
        // The font is looked up while the window opens, as the game does.
        var font = Task.Run(() => PreparedFont.Prepare(FontLocator.Find()));
        if (WindowSetup.Open(width, height, NullLog.Instance, vsync: false) is { } failure)
        {
            Console.Error.WriteLine(failure);
            return WindowFailure.ExitCode;
        }

        WindowLibraryLog.EndStart();
        using var prepared = font.GetAwaiter().GetResult();
        using var text = TextPainter.Load(prepared);
        BenchFigures.Mark("window");
        using var batch = new FrameBatch();
        var steps = Prepare(recording, out var vertices);
        var stats = new DrawStats();
        var figures = new BenchFigures(frames);
        var first = true;
        figures.Run(() =>
        {
            Frame(steps, text, batch, stats, vertices);
            if (first)
            {
                BenchFigures.MarkFirstFrame();
                first = false;
            }
        }, stats, batch);
        figures.Print();
        foreach (var step in steps)
        {
            step.Text?.Dispose();
        }

        batch.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    // Texts become native buffers once, as the game keeps them.
    private static Step[] Prepare(FrameRecording recording, out int vertices)
    {
        var steps = new Step[recording.Ops.Count];
        vertices = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            var op = recording.Ops[i];
            Utf8Text? text = null;
            if (op.Text is { } s)
            {
                text = new Utf8Text();
                text.Set(s);
                vertices += 4 * text.GlyphCount(0);
            }
            vertices += op.Kind == OpKind.Vertex ? 1 : 0;
            steps[i] = new Step(op.Kind, op.A, op.B, op.C, op.D, Unpack(op.Rgba), text);
        }
        return steps;
    }

    private static void Frame(Step[] steps, TextPainter atlas, FrameBatch batch, DrawStats stats, int vertices)
    {
        batch.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowSetup.BarColor);
        var view = WindowSetup.CurrentView();
        batch.Flushing();
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        var font = atlas.Font;
        var texture = atlas.Texture.Id;
        foreach (ref readonly var s in steps.AsSpan())
        {
            switch (s.Kind)
            {
                case OpKind.Begin:
                    Rlgl.SetTexture(texture);
                    Rlgl.Begin(Quads);
                    break;
                case OpKind.End:
                    Rlgl.End();
                    break;
                case OpKind.Color:
                    Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
                    break;
                case OpKind.TexCoord:
                    Rlgl.TexCoord2f(s.A, s.B);
                    break;
                case OpKind.Vertex:
                    Rlgl.Vertex2f(s.A, s.B);
                    break;
                case OpKind.Text:
                    Raylib.DrawTextEx(font, s.Text!.Pointer, new Vector2(s.A, s.B), s.C, s.D, s.Color);
                    break;
                case OpKind.PushRotate:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(s.A, s.B, 0);
                    Rlgl.Rotatef(-s.C, 0, 0, 1);
                    break;
                case OpKind.Pop:
                    Rlgl.PopMatrix();
                    break;
            }
        }
        batch.Submitting();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
        batch.EndFrame(vertices);
        stats.Vertices = vertices;
        stats.Batches = batch.Batches;
        stats.DrawCalls = batch.DrawCalls;
    }
}
