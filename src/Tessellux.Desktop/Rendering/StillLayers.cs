using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Drawing;
using EColor = Tessellux.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>Runs of parts that stand still from frame to frame (a board at rest, an open panel), drawn once into a
/// render texture and then shown as one quad of it, instead of every layer of every part again each frame.</summary>
/// <remarks>
/// Parts come in drawing order; a part that moved or changed, a particle, the focus ring, ends the run. A run of
/// <see cref="StillRuns.MinParts"/> or more whose parts are the same, in the same order, as a layer's, each unchanged since the
/// frame before, is that layer: its pixels are what those parts would draw. Any other long run, seen two frames in a
/// row, becomes a layer; shorter ones are drawn as they are. The texture keeps premultiplied colour, so translucent
/// parts (shadows, a dimmed backdrop) come out over whatever is drawn under the quad as they would have been drawn.
/// Layers not shown in a frame are let go, so a resize or a change rebuilds them at the new size.
/// </remarks>
public sealed class StillLayers(PicturePainter painter, FrameBatch batch) : IDisposable
{
    private const int MaxLayers = 4;

    private enum PartKind : byte
    {
        Picture,
        Rect,
        Label,
    }

    private struct Part
    {
        public PartKind Kind;
        public object Owner;
        public Picture? Picture;
        public ShapeCalls? Calls;
        public PictureTransform Transform;
        public EColor Tint;
        public float Opacity;
        public Utf8Text? Text;
        public Vector2 TopLeft;
        public Vector2 Size;
        public Vector2 Align;
        public float FontSize;
        public RColor Colour;
    }

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int Id;
        public readonly FrameRecording Content = new();
        public FrameRecording? RecordedInto;
    }

    // The keys of the fills and labels, to tell which stand still.
    private readonly StillKeys _keys = new();
    private Part[] _pending = new Part[64];
    private object[] _owners = new object[64];
    private int _count;
    private readonly StillRuns _runs = new(MaxLayers);
    private readonly Layer[] _layers = NewLayers();
    private Letterbox _view;
    private int _nextId;

    private static Layer[] NewLayers()
    {
        var layers = new Layer[MaxLayers];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new Layer();
        }

        return layers;
    }

    /// <summary>Off draws every part as it comes.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether a layer keeps the calls it was drawn with, so a recorded frame can make them (benches).</summary>
    public bool KeepsContent { get; set; }

    /// <summary>Lets go of every layer between frames: the runs still standing make theirs again two frames on (with
    /// their calls, once <see cref="KeepsContent"/> is set).</summary>
    public void Rebuild()
    {
        _runs.Forget();
        foreach (var layer in _layers)
        {
            Release(layer);
            layer.Width = 0;
        }
    }

    /// <summary>Layers shown and the parts in them, this frame.</summary>
    public int Shown { get; private set; }

    public int ShownParts { get; private set; }

    /// <summary>Layers drawn into their textures this frame.</summary>
    public int Built { get; private set; }

    public void BeginFrame(in Letterbox view)
    {
        _view = view;
        _count = 0;
        Shown = ShownParts = Built = 0;
        _runs.BeginFrame();
    }

    /// <summary>The frame's fills and labels are each drawn as the frame before drew it: none is checked.</summary>
    public void HoldKeys() => _keys.Hold();

    // True when a fill or a label drawn by the owner with this key is as it was the frame before.
    private bool Same(object owner, in StillKeys.Key key) => _keys.Held || _keys.Same(owner, key);

    /// <summary>A picture drawn as it was the frame before: its kept calls, or none for one with text.</summary>
    public void AddPicture(object owner, Picture picture, ShapeCalls? calls, in PictureTransform transform, EColor tint, float opacity)
    {
        // Field by field into the cleared place, rather than a whole part built and copied over it.
        ref var p = ref Next();
        (p.Kind, p.Owner, p.Picture, p.Calls) = (PartKind.Picture, owner, picture, calls);
        (p.Transform, p.Tint, p.Opacity) = (transform, tint, opacity);
    }

    /// <summary>A plain rectangle (top-left, size); drawn now unless it stands still. True when it stands still.</summary>
    public bool Rect(object owner, Vector2 topLeft, Vector2 size, RColor colour)
    {
        if (!Enabled || !Same(owner, new StillKeys.Key(null, new Vector4(topLeft, size.X, size.Y), default, FrameRecording.Pack(colour))))
        {
            Break();
            painter.Shapes.Rect(topLeft.X, topLeft.Y, size.X, size.Y, colour);
            return false;
        }

        ref var p = ref Next();
        (p.Kind, p.Owner, p.TopLeft, p.Size, p.Colour) = (PartKind.Rect, owner, topLeft, size, colour);
        return true;
    }

    /// <summary>A label's text in its box; drawn now unless it stands still. True when it stands still.</summary>
    public bool Label(object owner, string source, Utf8Text text, Vector2 topLeft, Vector2 box, Vector2 align, float size, RColor colour)
    {
        if (!Enabled || !Same(owner, new StillKeys.Key(source, new Vector4(topLeft, box.X, box.Y), new Vector4(align, size, 0f), FrameRecording.Pack(colour))))
        {
            Break();
            painter.Text.Draw(text, topLeft, box, align.X, align.Y, size, colour);
            return false;
        }

        ref var p = ref Next();
        (p.Kind, p.Owner, p.Text, p.TopLeft, p.Size) = (PartKind.Label, owner, text, topLeft, box);
        (p.Align, p.FontSize, p.Colour) = (align, size, colour);
        return true;
    }

    // The next place, cleared (Break clears the places it drew).
    private ref Part Next()
    {
        if (_count == _pending.Length)
        {
            Array.Resize(ref _pending, _count * 2);
            Array.Resize(ref _owners, _count * 2);
        }

        return ref _pending[_count++];
    }

    /// <summary>Ends the run: what waits is drawn, from a layer or as it is, before whatever comes next.</summary>
    public void Break()
    {
        var count = _count;
        if (count == 0)
        {
            return;
        }

        _count = 0;
        // Through a span: a store into an object array checks each owner's type, a first read of every owner.
        var owners = _owners.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            owners[i] = _pending[i].Owner;
        }

        var slot = -1;
        var choice = Enabled ? _runs.Decide(owners, out slot) : StillRuns.Choice.Draw;
        Array.Clear(_owners, 0, count);
        // A run wholly out of the view keeps an empty layer; its parts are drawn (and clipped) as they are.
        if (choice == StillRuns.Choice.Draw || (choice == StillRuns.Choice.Build ? !Build(_layers[slot], count) : _layers[slot].Width == 0))
        {
            DrawParts(0, count);
            Array.Clear(_pending, 0, count);
            return;
        }

        Array.Clear(_pending, 0, count);
        Shown++;
        ShownParts += count;
        Compose(_layers[slot]);
    }

    private void DrawParts(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            ref readonly var p = ref _pending[i];
            switch (p.Kind)
            {
                case PartKind.Picture when p.Calls is { } calls:
                    painter.Shapes.Replay(calls);
                    break;
                case PartKind.Picture:
                    painter.Draw(p.Picture!, p.Transform, p.Tint, p.Opacity);
                    break;
                case PartKind.Rect:
                    painter.Shapes.Rect(p.TopLeft.X, p.TopLeft.Y, p.Size.X, p.Size.Y, p.Colour);
                    break;
                case PartKind.Label:
                    painter.Text.Draw(p.Text!, p.TopLeft, p.Size, p.Align.X, p.Align.Y, p.FontSize, p.Colour);
                    break;
            }
        }
    }

    // What a part may cover, worked out only when a layer is built: a layer shown again needs none of it.
    private (Vector2 Min, Vector2 Max) Reach(in Part p)
    {
        switch (p.Kind)
        {
            case PartKind.Picture:
                var reach = p.Picture!.Reach * MathF.Max(MathF.Abs(p.Transform.ScaleX), MathF.Abs(p.Transform.ScaleY)) + 2f;
                return (p.Transform.Centre - new Vector2(reach), p.Transform.Centre + new Vector2(reach));
            case PartKind.Rect:
                return (p.TopLeft - Vector2.One, p.TopLeft + p.Size + Vector2.One);
            default:
                // Lines wider than the box run out of it by their alignment; glyphs reach a little past their line.
                var width = MathF.Max(painter.Text.Width(p.Text!, p.FontSize), p.Size.X);
                var height = MathF.Max(TextPainter.Height(p.Text!, p.FontSize), p.Size.Y);
                var min = p.TopLeft + (p.Size - new Vector2(width, height)) * p.Align - new Vector2(p.FontSize);
                return (min, min + new Vector2(width, height) + new Vector2(2 * p.FontSize));
        }
    }

    // Draws the run into a texture covering what its parts reach, clipped to the view.
    private bool Build(Layer layer, int count)
    {
        var (min, max) = Reach(_pending[0]);
        for (var i = 1; i < count; i++)
        {
            var (from, to) = Reach(_pending[i]);
            min = Vector2.Min(min, from);
            max = Vector2.Max(max, to);
        }

        var x = Math.Max(_view.X, (int)MathF.Floor(min.X));
        var y = Math.Max(_view.Y, (int)MathF.Floor(min.Y));
        var width = Math.Min(_view.X + _view.Width, (int)MathF.Ceiling(max.X)) - x;
        var height = Math.Min(_view.Y + _view.Height, (int)MathF.Ceiling(max.Y)) - y;
        if (width <= 0 || height <= 0)
        {
            layer.Width = 0;
            return false;
        }

        // The texture covers the layer's pixels only, so a layer costs the memory (and the quad the fill) of what it holds.
        if (layer.Target.Id == 0 || layer.Target.Texture.Width != width || layer.Target.Texture.Height != height)
        {
            Release(layer);
            layer.Target = LayerTarget.Load(width, height);
        }

        (layer.X, layer.Y, layer.Width, layer.Height) = (x, y, width, height);
        layer.Id = ++_nextId;
        layer.RecordedInto = null;
        layer.Content.Clear();
        var (shapes, text) = (painter.Shapes.Recording, painter.Text.Recording);
        var content = KeepsContent ? layer.Content : null;
        (painter.Shapes.Recording, painter.Text.Recording) = (content, content);
        batch.Flushing();
        LayerTarget.Begin(layer.Target, x, y);
        DrawParts(0, count);
        batch.Flushing();
        LayerTarget.End(_view);
        (painter.Shapes.Recording, painter.Text.Recording) = (shapes, text);
        Built++;
        return true;
    }

    private void Release(Layer layer)
    {
        if (layer.Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = default;
        }
    }

    private void Compose(Layer layer)
    {
        batch.Flushing();
        var recording = painter.Shapes.Recording;
        if (recording is not null && !ReferenceEquals(layer.RecordedInto, recording))
        {
            layer.RecordedInto = recording;
            recording.AddLayer(layer.Id, layer.X, layer.Y, layer.Width, layer.Height, layer.Content);
        }

        recording?.Add(FrameRecording.OpKind.LayerDraw, layer.Id);
        painter.Shapes.Count(4);
        LayerTarget.Compose(layer.Target, layer.X, layer.Y);
        batch.Flushing();
        LayerTarget.EndCompose();
    }

    /// <summary>Ends the frame's last run and lets go of the layers not shown, and the keys of owners not drawn.</summary>
    public void EndFrame()
    {
        Break();
        _runs.EndFrame();
        for (var i = 0; i < _layers.Length; i++)
        {
            if (!_runs.Holds(i))
            {
                Release(_layers[i]);
            }
        }

        _keys.EndFrame();
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
        {
            Release(layer);
        }

    }
}
