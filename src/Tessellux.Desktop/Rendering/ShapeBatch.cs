using System.Numerics;
using Raylib_cs;
using static Tessellux.Desktop.Rendering.FrameRecording;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Submits shapes as quads sampling the atlas's white texel, in window pixels, placed on the CPU.</summary>
/// <remarks>
/// Text quads use the same texture and mode, so shapes and texts of a frame join one draw call in rlgl's batch.
/// A triangle is a quad with its last corner repeated; fans pack two triangles a quad.
/// </remarks>
public sealed class ShapeBatch(TextPainter atlas)
{
    private const int Quads = 0x0007;

    private readonly uint _texture = atlas.Texture.Id;
    private readonly Vector2 _white = atlas.WhiteTexel;
    private readonly Rectangle _dot = atlas.Dot;
    private readonly EdgeFeather _edge = new();
    private readonly EdgeFeather _hole = new();

    /// <summary>Vertices submitted since the last <see cref="Reset"/>.</summary>
    public int Vertices { get; private set; }

    /// <summary>Where the calls are copied to, or null.</summary>
    public FrameRecording? Recording { get; set; }

    /// <summary>Where the calls are kept for <see cref="Replay(ShapeCalls)"/>, or null.</summary>
    public ShapeCalls? Capture { get; set; }

    public void Reset() => Vertices = 0;

    /// <summary>Counts vertices submitted elsewhere (a layer's quad).</summary>
    public void Count(int vertices) => Vertices += vertices;

    /// <summary>Fills the scissored view with an opaque colour: a clear, where a quad would blend every pixel.</summary>
    /// <remarks>Only with nothing waiting in the batch, which the clear would overtake.</remarks>
    public void Clear(RColor colour)
    {
        Raylib.ClearBackground(colour);
        Recording?.AddPacked(OpKind.Clear, FrameRecording.Pack(colour));
    }

    /// <summary>Starts a shape of one colour.</summary>
    public void Begin(RColor c)
    {
        RlglCalls.SetTexture(_texture);
        RlglCalls.Begin(Quads);
        RlglCalls.TexCoord2f(_white.X, _white.Y);
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        if (Recording is { } r)
        {
            r.Add(OpKind.Begin, _texture);
            r.Add(OpKind.TexCoord, _white.X, _white.Y);
            r.AddColor(c);
        }

        if (Capture is { } k)
        {
            k.Add(ShapeCalls.Kind.Begin, rgba: _texture);
            k.Add(ShapeCalls.Kind.TexCoord, _white.X, _white.Y);
            k.Add(ShapeCalls.Kind.Color, rgba: FrameRecording.Pack(c));
        }
    }

    public void End()
    {
        RlglCalls.End();
        Recording?.Add(OpKind.End);
        Capture?.Add(ShapeCalls.Kind.End);
    }

    public void Color(RColor c)
    {
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        Recording?.AddColor(c);
        Capture?.Add(ShapeCalls.Kind.Color, rgba: FrameRecording.Pack(c));
    }

    public void Vertex(Vector2 p)
    {
        RlglCalls.Vertex2f(p.X, p.Y);
        Vertices++;
        Recording?.Add(OpKind.Vertex, p.X, p.Y);
        Capture?.Add(ShapeCalls.Kind.Vertex, p.X, p.Y);
    }

    private void TexCoord(float u, float v)
    {
        RlglCalls.TexCoord2f(u, v);
        Recording?.Add(OpKind.TexCoord, u, v);
        Capture?.Add(ShapeCalls.Kind.TexCoord, u, v);
    }

    /// <summary>Makes the kept calls again, as they were made.</summary>
    public void Replay(ShapeCalls calls)
    {
        var recording = Recording;
        foreach (ref readonly var c in calls.Calls)
        {
            if (c.Kind == ShapeCalls.Kind.Vertex)
            {
                RlglCalls.Vertex2f(c.X, c.Y);
                recording?.Add(OpKind.Vertex, c.X, c.Y);
            }
            else
            {
                ReplayState(c, recording);
            }
        }

        Vertices += calls.Vertices;
    }

    /// <summary>Makes the kept calls again with every vertex turned by <paramref name="degrees"/> (counter-clockwise on
    /// screen) about <paramref name="from"/> and carried to <paramref name="to"/>.</summary>
    public void Replay(ShapeCalls calls, Vector2 from, Vector2 to, float degrees)
    {
        var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * (MathF.PI / 180f));
        var recording = Recording;
        foreach (ref readonly var c in calls.Calls)
        {
            if (c.Kind == ShapeCalls.Kind.Vertex)
            {
                // Screen y runs down: turning counter-clockwise on screen.
                var (dx, dy) = (c.X - from.X, c.Y - from.Y);
                var (x, y) = (to.X + dx * cos + dy * sin, to.Y - dx * sin + dy * cos);
                RlglCalls.Vertex2f(x, y);
                recording?.Add(OpKind.Vertex, x, y);
            }
            else
            {
                ReplayState(c, recording);
            }
        }

        Vertices += calls.Vertices;
    }

    // Every kept call but a vertex, which each replay places its own way.
    private static void ReplayState(in ShapeCalls.Call c, FrameRecording? recording)
    {
        switch (c.Kind)
        {
            case ShapeCalls.Kind.Begin:
                RlglCalls.SetTexture(c.Rgba);
                RlglCalls.Begin(Quads);
                recording?.Add(OpKind.Begin, c.Rgba);
                break;
            case ShapeCalls.Kind.End:
                RlglCalls.End();
                recording?.Add(OpKind.End);
                break;
            case ShapeCalls.Kind.Color:
                var colour = FrameRecording.Unpack(c.Rgba);
                RlglCalls.Color4ub(colour.R, colour.G, colour.B, colour.A);
                recording?.AddColor(colour);
                break;
            case ShapeCalls.Kind.TexCoord:
                RlglCalls.TexCoord2f(c.X, c.Y);
                recording?.Add(OpKind.TexCoord, c.X, c.Y);
                break;
        }
    }

    /// <summary>A quad of one colour; corners in order around it.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor colour)
    {
        Begin(colour);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        End();
    }

    /// <summary>An axis-aligned rectangle (top-left, size).</summary>
    public void Rect(float x, float y, float w, float h, RColor colour) =>
        Quad(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), colour);

    /// <summary>A convex outline filled from its first point.</summary>
    public void ConvexFan(ReadOnlySpan<Vector2> outline, RColor colour)
    {
        if (outline.Length < 3)
        {
            return;
        }

        Begin(colour);
        var first = outline[0];
        var i = 1;
        for (; i + 2 < outline.Length; i += 2)
        {
            Vertex(first);
            Vertex(outline[i]);
            Vertex(outline[i + 1]);
            Vertex(outline[i + 2]);
        }
        if (i + 1 < outline.Length)
        {
            Vertex(first);
            Vertex(outline[i]);
            Vertex(outline[i + 1]);
            Vertex(outline[i + 1]);
        }
        End();
    }

    /// <summary>A closed outline filled from <paramref name="centre"/>, for shapes that are not convex.</summary>
    public void CentreFan(Vector2 centre, ReadOnlySpan<Vector2> outline, RColor colour)
    {
        var n = outline.Length;
        Begin(colour);
        var i = 0;
        for (; i + 1 < n; i += 2)
        {
            Vertex(centre);
            Vertex(outline[i]);
            Vertex(outline[i + 1]);
            Vertex(outline[i + 2 < n ? i + 2 : 0]);
        }
        if (i < n)
        {
            Vertex(centre);
            Vertex(outline[i]);
            Vertex(outline[0]);
            Vertex(outline[0]);
        }
        End();
    }

    /// <summary>A closed band between two outlines of the same length.</summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RColor colour)
    {
        var n = outer.Length;
        Begin(colour);
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            Vertex(inner[i]);
            Vertex(outer[i]);
            Vertex(outer[j]);
            Vertex(inner[j]);
        }
        End();
    }

    /// <summary>A filled outline with a feathered edge: convex ones fanned from their first point, others from
    /// <paramref name="centre"/>.</summary>
    public void SmoothFill(ReadOnlySpan<Vector2> outline, RColor colour, Vector2? centre = null)
    {
        if (outline.Length < 3)
        {
            return;
        }

        // Under two pixels across the shape keeps its outline and only gains a fainter rim.
        var breadth = _edge.Measure(outline);
        var inset = breadth >= 2f ? EdgeFeather.Half : 0f;
        var rim = inset > 0f ? colour : Faded(colour, breadth / 2f);
        _edge.Place(outline, inset, EdgeFeather.Half);
        if (centre is { } c)
        {
            CentreFan(c, _edge.Inner, colour);
        }
        else
        {
            ConvexFan(_edge.Inner, colour);
        }

        Rim(_edge.Inner, _edge.Outer, rim, rim with { A = 0 });
    }

    /// <summary>A closed band between two outlines of the same length, both edges feathered.</summary>
    public void SmoothBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RColor colour)
    {
        if (outer.Length < 3)
        {
            return;
        }

        var thickness = Vector2.Distance(outer[0], inner[0]);
        var inset = thickness >= 1f ? EdgeFeather.Half : 0f;
        var rim = inset > 0f ? colour : Faded(colour, thickness);
        _edge.Offset(outer, inset, EdgeFeather.Half);
        // The inner outline bounds a hole: its solid side is outside it.
        _hole.Offset(inner, inset, EdgeFeather.Half, flip: true);
        Band(_edge.Inner, _hole.Inner, colour);
        var clear = rim with { A = 0 };
        Rim(_edge.Inner, _edge.Outer, rim, clear);
        Rim(_hole.Inner, _hole.Outer, rim, clear);
    }

    /// <summary>A convex outline of a colour per point, filled from its first point, its edge feathered.</summary>
    public void SmoothShadedFan(ReadOnlySpan<Vector2> outline, ReadOnlySpan<RColor> shades)
    {
        var count = outline.Length;
        if (count < 3)
        {
            return;
        }

        var inset = _edge.Measure(outline) >= 2f ? EdgeFeather.Half : 0f;
        _edge.Place(outline, inset, EdgeFeather.Half);
        var inner = _edge.Inner;
        var outer = _edge.Outer;
        Begin(shades[0]);
        // Two triangles a quad, the fan coming back to the first point every quad.
        int i;
        for (i = 1; i + 1 < count; i += 2)
        {
            ShadedVertex(inner[0], shades[0]);
            ShadedVertex(inner[i], shades[i]);
            ShadedVertex(inner[i + 1], shades[i + 1]);
            var k = i + 2 < count ? i + 2 : 0;
            ShadedVertex(inner[k], shades[k]);
        }

        for (i = 0; i < count; i++)
        {
            var j = i + 1 == count ? 0 : i + 1;
            ShadedVertex(inner[i], shades[i]);
            ShadedVertex(outer[i], shades[i] with { A = 0 });
            ShadedVertex(outer[j], shades[j] with { A = 0 });
            ShadedVertex(inner[j], shades[j]);
        }
        End();
    }

    private void ShadedVertex(Vector2 p, RColor c)
    {
        Color(c);
        Vertex(p);
    }

    // Quads from the solid loop out to the clear one, the colour fading across.
    private void Rim(ReadOnlySpan<Vector2> solid, ReadOnlySpan<Vector2> clear, RColor colour, RColor faded)
    {
        var n = solid.Length;
        Begin(colour);
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            Vertex(solid[i]);
            Color(faded);
            Vertex(clear[i]);
            Vertex(clear[j]);
            Color(colour);
            Vertex(solid[j]);
        }
        End();
    }

    private static RColor Faded(RColor c, float share) => c with { A = (byte)(c.A * Math.Clamp(share, 0f, 1f) + 0.5f) };

    /// <summary>A quad of the atlas's <paramref name="uv"/> (texture coordinates), corners from its top-left one round.</summary>
    public void Sprite(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rectangle uv, RColor colour)
    {
        RlglCalls.SetTexture(_texture);
        RlglCalls.Begin(Quads);
        Recording?.Add(OpKind.Begin, _texture);
        Capture?.Add(ShapeCalls.Kind.Begin, rgba: _texture);
        Color(colour);
        TexCoord(uv.X, uv.Y);
        Vertex(topLeft);
        TexCoord(uv.X, uv.Y + uv.Height);
        Vertex(bottomLeft);
        TexCoord(uv.X + uv.Width, uv.Y + uv.Height);
        Vertex(bottomRight);
        TexCoord(uv.X + uv.Width, uv.Y);
        Vertex(topRight);
        End();
    }

    /// <summary>The atlas's soft dot, <paramref name="size"/> pixels across.</summary>
    public void Dot(Vector2 centre, float size, RColor colour)
    {
        var h = size / 2;
        Sprite(new Vector2(centre.X - h, centre.Y - h), new Vector2(centre.X - h, centre.Y + h),
            new Vector2(centre.X + h, centre.Y + h), new Vector2(centre.X + h, centre.Y - h), _dot, colour);
    }
}
