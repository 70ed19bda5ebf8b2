/*
 * Replays one recorded game frame in a plain window and prints its cost in the same figures as the
 * game's bench. Run loads the recording, and Prepare splits it into the steps repeated every frame
 * and the contents of its layers. DrawLayers then renders each layer once into a texture, and
 * BenchFigures calls Frame over and over, which passes ordinary steps to Play and composes layers
 * itself. An environment variable can have layers drawn from vertex buffers instead of textures.
 * Native resources are released only after the measured run, while the window is still open.
 */
using System.Linq;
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

    /// <summary>
    /// What A to D hold depends on Kind: a position or texture coordinate in A and B, a text's size
    /// and spacing in C and D, a rotation's angle in C, a layer's id in A for LayerDraw.
    /// </summary>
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
        // Waits for the font task and rethrows its failure. The atlas is loaded only now because
        // creating a texture needs the open window's GL context.
        using var prepared = font.GetAwaiter().GetResult();
        using var text = TextPainter.Load(prepared);
        BenchFigures.Mark("window");
        using var batch = new FrameBatch();
        var steps = Prepare(recording, out var vertices, out var layers);
        var targets = DrawLayers(layers, text);
        // The other way to keep them, measured against the textures: vertex buffers drawn every frame.
        var buffers = Environment.GetEnvironmentVariable("TESSELLUX_BARE_LAYERS") == "buffers"
            ? layers.ToDictionary(l => l.Key, l => new LayerBuffers(l.Value.Ops, text.Texture))
            : null;
        if (buffers is not null)
        {
            // Prepare counted each layer draw as one quad of 4 vertices; this swaps that for what
            // the buffers really draw. Two draws of a layer with 400 vertices and 10 glyphs change
            // the total by -8 + 2 * 440 = 872.
            vertices += steps.Count(s => s.Kind == OpKind.LayerDraw) * -4 + steps.Where(s => s.Kind == OpKind.LayerDraw).Sum(s => buffers[(int)s.A].Vertices + 4 * buffers[(int)s.A].Glyphs);
        }
        var stats = new DrawStats();
        var figures = new BenchFigures(frames);
        var first = true;
        figures.Run(() =>
        {
            Frame(steps, targets, buffers, text, batch, stats, vertices);
            // Reported after Frame returns, so EndDrawing has already presented the picture. This
            // happens once, in the warm-up, outside the measured phases.
            if (first)
            {
                BenchFigures.MarkFirstFrame();
                first = false;
            }
        }, stats, batch);
        figures.Print();
        // Every frame reads these text pointers, so they can be freed only once the run is over.
        foreach (var step in steps)
        {
            step.Text?.Dispose();
        }

        foreach (var buffer in buffers?.Values ?? Enumerable.Empty<LayerBuffers>())
        {
            buffer.Dispose();
        }

        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Texture);
            foreach (var step in target.Layer.Steps)
            {
                step.Text?.Dispose();
            }
        }

        // Disposed before CloseWindow, which destroys the GL context their resources may belong
        // to.
        batch.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Steps and Ops hold the same calls in the same order: Steps are played into the layer's
    /// texture, Ops feed LayerBuffers.
    /// </summary>
    private sealed record LayerSteps(int X, int Y, int Width, int Height, Step[] Steps, FrameRecording.Op[] Ops);

    // Texts become native buffers once, as the game keeps them. A layer's calls are drawn once, into its texture,
    // before the frames, as the game drew them when the layer was made.
    private static Step[] Prepare(FrameRecording recording, out int vertices, out Dictionary<int, LayerSteps> layers)
    {
        var steps = new List<Step>();
        layers = [];
        List<Step>? content = null;
        var ops = new List<FrameRecording.Op>();
        FrameRecording.Op start = default;
        vertices = 0;
        foreach (var op in recording.Ops)
        {
            Utf8Text? text = null;
            if (op.Text is { } s)
            {
                text = new Utf8Text();
                text.Set(s);
            }

            var step = new Step(op.Kind, op.A, op.B, op.C, op.D, Unpack(op.Rgba), text);
            switch (op.Kind)
            {
                case OpKind.LayerBegin:
                    (content, start) = ([], op);
                    ops.Clear();
                    continue;
                case OpKind.LayerEnd:
                    // The LayerBegin op carries the layer's id in A, its place in B and C, its
                    // width in D and its height in Rgba, read as a plain number rather than a
                    // colour. If an id comes twice, the later content replaces the earlier.
                    layers[(int)start.A] = new LayerSteps((int)start.B, (int)start.C, (int)start.D, (int)start.Rgba, [.. content!], [.. ops]);
                    content = null;
                    continue;
            }

            if (content is not null)
            {
                // Layer content is left out of the vertex count, since it is drawn before the
                // frames and not in each one.
                content.Add(step);
                ops.Add(op);
                continue;
            }

            // Four vertices for each glyph, one for each Vertex and four for a layer's quad: a
            // 5-glyph text, 8 Vertex ops and one LayerDraw make 20 + 8 + 4 = 32.
            vertices += (text is null ? 0 : 4 * text.GlyphCount(0)) + (op.Kind is OpKind.Vertex ? 1 : op.Kind is OpKind.LayerDraw ? 4 : 0);
            steps.Add(step);
        }
        return [.. steps];
    }

    private sealed record Target(RenderTexture2D Texture, LayerSteps Layer);

    private static Dictionary<int, Target> DrawLayers(Dictionary<int, LayerSteps> layers, TextPainter atlas)
    {
        var targets = new Dictionary<int, Target>();
        var view = WindowSetup.CurrentView();
        foreach (var (id, layer) in layers)
        {
            var texture = LayerTarget.Load(layer.Width, layer.Height);
            // Each layer gets a drawing pass of its own, finished before the measured frames
            // begin, so its cost stays out of the figures.
            Raylib.BeginDrawing();
            Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
            LayerTarget.Begin(texture, layer.X, layer.Y);
            foreach (ref readonly var s in layer.Steps.AsSpan())
            {
                Play(s, atlas);
            }

            LayerTarget.End(view);
            Raylib.EndScissorMode();
            Raylib.EndDrawing();
            targets[id] = new Target(texture, layer);
        }

        return targets;
    }

    private static void Frame(Step[] steps, Dictionary<int, Target> targets, Dictionary<int, LayerBuffers>? buffers, TextPainter atlas, FrameBatch batch, DrawStats stats, int vertices)
    {
        batch.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowSetup.BarColor);
        var view = WindowSetup.CurrentView();
        // BeginScissorMode makes rlgl draw what is queued, so the batch is told just before it.
        batch.Flushing();
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        foreach (ref readonly var s in steps.AsSpan())
        {
            if (s.Kind == OpKind.LayerDraw && buffers is not null)
            {
                // Draw empties rlgl's queue before its meshes, which keeps the steps played so far
                // underneath the layer.
                batch.Flushing();
                buffers[(int)s.A].Draw(atlas.Font);
                continue;
            }

            if (s.Kind == OpKind.LayerDraw)
            {
                // The lookup throws if the recording draws a layer whose content it never defined.
                var (texture, layer) = targets[(int)s.A];
                batch.Flushing();
                LayerTarget.Compose(texture, layer.X, layer.Y);
                batch.Flushing();
                LayerTarget.EndCompose();
                continue;
            }

            Play(s, atlas);
        }
        // Has to stay after the last step and before EndScissorMode, which flushes: the submit
        // time is meant to cover the draw calls alone.
        batch.Submitting();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
        batch.EndFrame(vertices);
        // The steps never change, so the count worked out beforehand holds for every frame and
        // nothing is counted while timing.
        stats.Vertices = vertices;
        stats.Batches = batch.Batches;
        stats.DrawCalls = batch.DrawCalls;
    }

    private static void Play(in Step s, TextPainter atlas)
    {
        // LayerDraw has no case here, because Frame handles it before calling.
        switch (s.Kind)
        {
            case OpKind.Begin:
                // The texture is chosen before Begin, so the quads that follow sample the font
                // atlas.
                Rlgl.SetTexture(atlas.Texture.Id);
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
                // Prepare made a native buffer for each op that has a text, so nothing is
                // converted or allocated during a frame.
                Raylib.DrawTextEx(atlas.Font, s.Text!.Pointer, new Vector2(s.A, s.B), s.C, s.D, s.Color);
                break;
            case OpKind.PushRotate:
                Rlgl.PushMatrix();
                // Moving first and rotating second turns what follows about the point (A, B), with
                // later coordinates relative to it. The matrix stays in force until the matching
                // Pop.
                Rlgl.Translatef(s.A, s.B, 0);
                Rlgl.Rotatef(-s.C, 0, 0, 1);
                break;
            case OpKind.Pop:
                Rlgl.PopMatrix();
                break;
            case OpKind.Clear:
                Raylib.ClearBackground(s.Color);
                break;
        }
    }
}
