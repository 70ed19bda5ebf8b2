using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using EColor = Tessellux.Engine.Drawing.Color;
using Image = Tessellux.Engine.Ui.Image;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws every canvas in order: images and text labels depth-first in sibling order.</summary>
/// <remarks>
/// The canvases are walked once a frame, before the world is drawn: the walk finds the cover card and keeps what
/// each canvas is to draw, which is drawn after the world from that list. A subtree whose rectangle holds its
/// children is left out whole while that rectangle is out of view. What the walk found is kept while nothing it read
/// changed (<see cref="CanvasWalkKey"/>); a kept walk whose every part stood still the frame before is drawn so
/// again without checking each part against its last key (<see cref="CanvasHold"/>). The canvases' pictures have a
/// cache of their own, held with them.
/// </remarks>
public sealed class CanvasPass(PicturePainter painter, PictureCache cache, StillLayers layers) : IDisposable
{
    // Canvas units: how far the focus ring stands off the focused part, and its core and edge widths.
    private const float RingGap = 4f;
    private const float RingCore = 8f;
    private const float RingEdge = 3f;

    private readonly LabelTextCache _labels = new();
    private Item[] _items = new Item[256];
    private int _count;
    // What the kept walk was made from, and the texts it counted.
    private readonly CanvasWalkKey _key = new();
    private int _texts;
    private bool _kept;
    private readonly CanvasHold _hold = new();

    private enum ItemKind : byte
    {
        Image,
        Label,
        Ring,
    }

    // One thing a canvas draws, in window pixels.
    private struct Item
    {
        public ItemKind Kind;
        public Component Owner;
        public Vector2 TopLeft;
        public Vector2 Size;
        public EColor Colour;
        // The focus ring's: its edges' colour and the focused part's opacity.
        public EColor Edge;
        public float Opacity;
        public int Canvas;
        public int Visit;
        public string? Lines;
        // An image's picture, and the kept calls it stood still with in the last frame checked.
        public Picture? Picture;
        public ShapeCalls? Calls;
        public Utf8Text? Text;
        public float FontSize;
        public Vector2 Align;
        // What it may cover (top-left, bottom-right), for the cover card's test.
        public Vector2 ReachMin;
        public Vector2 ReachMax;
    }

    /// <summary>The frame's largest opaque card, found by <see cref="Collect"/>.</summary>
    public Cover Cover { get; } = new();

    /// <summary>Walks the canvases: finds the largest card that hides what is drawn before it, and keeps what each
    /// canvas draws for <see cref="Draw"/>.</summary>
    public void Collect(World world, in ViewMapping mapping)
    {
        _kept = _key.Stands(world, mapping.View);
        if (_kept)
        {
            painter.Stats.Texts += _texts;
            return;
        }

        var texts = painter.Stats.Texts;
        Walk(world, mapping);
        _texts = painter.Stats.Texts - texts;
    }

    private void Walk(World world, in ViewMapping mapping)
    {
        var canvases = world.Ui.Canvases;
        Cover.Clear();
        Array.Clear(_items, 0, _count);
        _count = 0;
        var canvasMapping = CanvasMapping.ForScreen(mapping.View.Width, mapping.View.Height);
        var focus = world.Ui.Focus;
        var collector = new Collector(this, painter, mapping, canvasMapping, focus.Focused?.Owner);
        for (var i = 0; i < canvases.Count; i++)
        {
            collector.Canvas = i;
            collector.Visits = 0;
            UiTree.Walk(canvases[i], ref collector);
            // Over the whole canvas, so the focused part's own children and later siblings never hide it.
            collector.AddFocusRing(focus.RingColor, focus.RingEdgeColor);
        }
    }

    /// <summary>Draws what <see cref="Collect"/> kept, leaving out what lies under the cover card.</summary>
    public void Draw(in ViewMapping mapping)
    {
        var scale = CanvasMapping.ForScreen(mapping.View.Width, mapping.View.Height).Scale;
        var held = _hold.Begin(_kept, layers.Enabled);
        if (held)
        {
            layers.HoldKeys();
        }

        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            switch (item.Kind)
            {
                case ItemKind.Ring:
                    DrawFocusRing(item, scale);
                    break;
                case ItemKind.Image when !UnderCover(item):
                    _hold.Drawn(DrawImage(ref item, held));
                    break;
                case ItemKind.Label when !UnderCover(item):
                    _hold.Drawn(layers.Label(item.Owner, item.Lines!, item.Text!, item.TopLeft, item.Size, item.Align, item.FontSize, ColorConvert.ToRaylib(item.Colour, item.Opacity)));
                    break;
            }
        }

        // A kept walk took no texts from the cache: its frames do not age them.
        if (!_kept)
        {
            _labels.Sweep();
        }

        // A held frame drew from no entry: they stay as the last frame checked left them.
        if (!held)
        {
            cache.Sweep();
        }
    }

    public void Dispose() => _labels.Dispose();

    private ref Item Add()
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        return ref _items[_count++];
    }

    // Drawn before the cover card and wholly under it, all it may cover: layers and glyphs may reach out of the box.
    private bool UnderCover(in Item item) => Cover.Before(item.Canvas, item.Visit) && Cover.Hides(item.ReachMin, item.ReachMax - item.ReachMin);

    // True when it stood still (or drew nothing). Held, a picture joins the run with the calls it stood still with.
    private bool DrawImage(ref Item item, bool held)
    {
        if (item.Picture is not { } picture)
        {
            var c = ColorConvert.ToRaylib(item.Colour);
            if (c.A == 0)
            {
                return true;
            }

            painter.Stats.Shapes[(int)Tessellux.Engine.Drawing.ShapeKind.RoundedRect]++;
            return layers.Rect(item.Owner, item.TopLeft, item.Size, c);
        }

        if (item.Colour.A <= 0f)
        {
            return true;
        }

        var transform = new PictureTransform(item.TopLeft + item.Size / 2, item.Size.X, item.Size.Y, 0f);
        if (held)
        {
            layers.AddPicture(item.Owner, picture, item.Calls, transform, item.Colour with { A = 1f }, item.Colour.A);
            return true;
        }

        return cache.Draw(item.Owner, picture, transform, item.Colour with { A = 1f }, item.Colour.A, layers, out item.Calls);
    }

    /// <summary>A rounded ring around the focused part: a bright core between dark edges.</summary>
    private void DrawFocusRing(in Item ring, float scale)
    {
        // Over what stood still before it, which is drawn first.
        layers.Break();
        var width = (RingCore + 2f * RingEdge) * scale;
        var outer = ring.Size + new Vector2(2f * (RingGap * scale + width));
        var centre = ring.TopLeft + ring.Size / 2;
        var radius = MathF.Min(outer.X, outer.Y) * 0.3f;
        painter.RoundedBand(centre, outer.X, outer.Y, radius, width, ColorConvert.ToRaylib(ring.Edge, ring.Opacity));
        var inset = RingEdge * scale;
        var inner = outer - new Vector2(2f * inset);
        painter.RoundedBand(centre, inner.X, inner.Y, radius - inset, RingCore * scale, ColorConvert.ToRaylib(ring.Colour, ring.Opacity));
    }

    // Window-pixel rectangle (top-left, size) of a frame.
    private static (Vector2 TopLeft, Vector2 Size) WindowRect(in ViewMapping view, in CanvasMapping canvas, in UiFrame frame)
    {
        var rect = canvas.ToScreen(frame.CanvasRect);
        var topLeft = view.ViewToWindow(new Vector2(rect.Min.X, rect.Max.Y));
        return (topLeft, rect.Size);
    }

    private struct Collector(CanvasPass pass, PicturePainter painter, ViewMapping view, CanvasMapping canvas, SceneObject? focused) : IUiVisitor
    {
        public int Canvas;
        public int Visits;

        private UiFrame _focusFrame;
        private float _focusOpacity;

        public bool Visit(SceneObject obj, in UiFrame frame, float opacity)
        {
            var visit = Visits++;
            if (ReferenceEquals(obj, focused))
            {
                _focusFrame = frame;
                _focusOpacity = opacity;
            }

            var components = obj.Components;
            var holds = false;
            if (opacity > 0f)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    switch (components[i])
                    {
                        case Image { Enabled: true } image:
                            AddImage(image, frame, opacity, visit);
                            break;
                        case TextLabel { Enabled: true } label when label.Text.Length > 0:
                            AddLabel(label, frame, opacity, visit);
                            break;
                        case RectTransform { HoldsChildren: true }:
                            holds = true;
                            break;
                    }
                }
            }
            else
            {
                for (var i = 0; i < components.Count && !holds; i++)
                {
                    holds = components[i] is RectTransform { HoldsChildren: true };
                }
            }

            if (!holds)
            {
                return true;
            }

            // Its children draw inside it (a rim's half pixel past): out of view, so are they.
            var (topLeft, size) = WindowRect(frame);
            var v = view.View;
            return !(topLeft.X + size.X + 1f < v.X || topLeft.X - 1f > v.X + v.Width || topLeft.Y + size.Y + 1f < v.Y || topLeft.Y - 1f > v.Y + v.Height);
        }

        /// <summary>The ring around the focused part, if this canvas drew it.</summary>
        public void AddFocusRing(EColor core, EColor edge)
        {
            var opacity = _focusOpacity;
            _focusOpacity = 0f;
            if (opacity <= 0f)
            {
                return;
            }

            var (topLeft, size) = WindowRect(_focusFrame);
            if (size.X <= 0 || size.Y <= 0)
            {
                return;
            }

            ref var ring = ref pass.Add();
            ring = new Item { Kind = ItemKind.Ring, TopLeft = topLeft, Size = size, Colour = core, Edge = edge, Opacity = opacity, Canvas = Canvas };
        }

        private readonly (Vector2 TopLeft, Vector2 Size) WindowRect(in UiFrame frame) => CanvasPass.WindowRect(view, canvas, frame);

        // Well clear of the view, with room for layers and glyphs that reach out of their box: pages of the levels
        // panel waiting beside the view, say.
        private readonly bool OutOfView(Vector2 topLeft, Vector2 size)
        {
            var margin = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2;
            var v = view.View;
            return topLeft.X + size.X + margin < v.X || topLeft.X - margin > v.X + v.Width
                || topLeft.Y + size.Y + margin < v.Y || topLeft.Y - margin > v.Y + v.Height;
        }

        private readonly void AddImage(Image image, in UiFrame frame, float opacity, int visit)
        {
            var (topLeft, size) = WindowRect(frame);
            if (size.X <= 0 || size.Y <= 0 || OutOfView(topLeft, size))
            {
                return;
            }

            var colour = image.GetDrawnColor(opacity);
            ref var item = ref pass.Add();
            item = new Item { Kind = ItemKind.Image, Owner = image, TopLeft = topLeft, Size = size, Colour = colour, Canvas = Canvas, Visit = visit, Picture = image.Picture };
            // A plain fill is its box; a picture's layers reach from the box's centre, past their feathered rims.
            var reach = image.Picture is { } drawn ? PictureBox.Half(drawn, size.X, size.Y) + new Vector2(PictureBox.Rim) : size / 2;
            (item.ReachMin, item.ReachMax) = (topLeft + size / 2 - reach, topLeft + size / 2 + reach);
            if (colour.A < 1f || size.X <= 0 || size.Y <= 0)
            {
                return;
            }

            // Drawn wholly opaque: a plain fill of full alpha, or a picture's opaque layer.
            if (image.Picture is not { } picture)
            {
                pass.Cover.Offer(topLeft, topLeft + size, view.View, Canvas, visit);
                return;
            }

            if (picture.OpaqueSize.X > 0)
            {
                // The picture's box is y up, centred on the image's; the corners' radius is drawn from the layer's
                // shorter side on screen.
                var centre = topLeft + size / 2 + new Vector2(picture.OpaqueCentre.X * size.X, -picture.OpaqueCentre.Y * size.Y);
                var card = picture.OpaqueSize * size;
                pass.Cover.Offer(centre, card, picture.OpaqueRoundness * MathF.Min(card.X, card.Y) / 2, view.View, Canvas, visit);
            }
        }

        private readonly void AddLabel(TextLabel label, in UiFrame frame, float opacity, int visit)
        {
            var (topLeft, box) = WindowRect(frame);
            // Taken from the cache even when out of view, so the text is kept for when it slides in.
            var lines = label.GetLines(frame.Layout.Width, painter.Text);
            var text = pass._labels.Get(label, lines);
            if (OutOfView(topLeft, box))
            {
                return;
            }

            var size = label.FontSize * canvas.Scale * MathF.Abs(frame.Scale.Y);
            if (size < 1f)
            {
                return;
            }

            var colour = label.GetComponent<Button>() is { } button ? label.Color * button.Tint : label.Color;
            painter.Stats.Texts++;
            ref var item = ref pass.Add();
            item = new Item
            {
                Kind = ItemKind.Label,
                Owner = label,
                TopLeft = topLeft,
                Size = box,
                Colour = colour,
                Opacity = opacity,
                Canvas = Canvas,
                Visit = visit,
                Lines = lines,
                Text = text,
                FontSize = size,
                Align = Anchor(label.Alignment),
            };
            // Lines wider than the box run out of it by their alignment; glyphs reach a little past their line.
            var extent = new Vector2(MathF.Max(painter.Text.Width(text, size), box.X), MathF.Max(TextPainter.Height(text, size), box.Y));
            var glyphs = new Vector2(size * TextPainter.GlyphOverhang + PictureBox.Rim);
            item.ReachMin = topLeft + (box - extent) * item.Align - glyphs;
            item.ReachMax = item.ReachMin + extent + 2 * glyphs;
        }

        private static Vector2 Anchor(TextAlignment alignment) => alignment switch
        {
            TextAlignment.TopLeft => new(0f, 0f),
            TextAlignment.Top => new(0.5f, 0f),
            TextAlignment.TopRight => new(1f, 0f),
            TextAlignment.Left => new(0f, 0.5f),
            TextAlignment.Right => new(1f, 0.5f),
            TextAlignment.BottomLeft => new(0f, 1f),
            TextAlignment.Bottom => new(0.5f, 1f),
            TextAlignment.BottomRight => new(1f, 1f),
            _ => new(0.5f, 0.5f),
        };
    }
}
