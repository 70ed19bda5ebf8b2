using System.Numerics;
using Tessellux.Engine.Drawing;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;

namespace Tessellux.Desktop.Rendering;

/// <summary>
/// Runs the renderer's code that needs no window once, on the worker that built the scene while the window opens:
/// the framework's generic code over the renderer's own structs cannot be compiled ahead with it, so the first frame
/// would compile it on the main thread in the middle of its draw.
/// </summary>
public static class RendererWarmUp
{
    public static void Run()
    {
        // A picture's calls: made, grown, kept and read back.
        var calls = new ShapeCalls();
        calls.Add(ShapeCalls.Kind.Vertex, 1f, 2f);
        new ShapeCalls().CopyFrom(calls);
        _ = calls.Calls.Length;
        PictureCache.WarmUp();
        // A rim's two loops around a square and a triangle, their corners held as the painter holds a box's.
        Span<Vector2> square = [new(0, 0), new(4, 0), new(4, 4), new(0, 4)];
        Span<Vector2> triangle = [new(0, 0), new(4, 0), new(2, 4)];
        var feather = new EdgeFeather();
        feather.Offset(square, EdgeFeather.Half, EdgeFeather.Half);
        feather.Offset(triangle, EdgeFeather.Half, EdgeFeather.Half);
        _ = feather.Inner.Length + feather.Outer.Length;
        _ = new ValueTuple<Vector2, Vector2>(square[0], triangle[2]).Item2;
        _ = new RColor[1].AsSpan(0, 1);
        // The still layers' bookkeeping over a run too short for a layer.
        var runs = new StillRuns(1);
        runs.BeginFrame();
        _ = runs.Decide([calls], out _);
        // A picture's layers, read through the list they are held as.
        IReadOnlyList<PictureLayer> layers = new PictureLayer[1];
        _ = layers.Count > 0 ? layers[0] : default;
        _ = new List<PictureLayer> { default }[0];
        _ = new Dictionary<Picture, RRectangle>(ReferenceEqualityComparer.Instance).Count;
    }
}
