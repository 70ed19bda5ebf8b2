using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using EColor = Tessellux.Engine.Drawing.Color;
using Image = Tessellux.Engine.Ui.Image;

namespace Tessellux.Desktop.Rendering;

/// <summary>Draws every canvas in order: images and text labels depth-first in sibling order.</summary>
public sealed class CanvasPass(PicturePainter painter, PictureCache cache, StillLayers layers) : IDisposable
{
    private readonly LabelTextCache _labels = new();

    /// <summary>The frame's largest opaque card, found by <see cref="FindCover"/>.</summary>
    public Cover Cover { get; } = new();

    /// <summary>Looks through the canvases for the largest card that hides what is drawn before it.</summary>
    public void FindCover(World world, in ViewMapping mapping)
    {
        Cover.Clear();
        var finder = new CoverFinder(Cover, mapping, CanvasMapping.ForScreen(mapping.View.Width, mapping.View.Height));
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            finder.Canvas = i;
            finder.Visits = 0;
            UiTree.Walk(canvases[i], ref finder);
        }
    }

    public void Draw(World world, in ViewMapping mapping)
    {
        var canvasMapping = CanvasMapping.ForScreen(mapping.View.Width, mapping.View.Height);
        var focus = world.Ui.Focus;
        var visitor = new Visitor(painter, cache, layers, _labels, mapping, canvasMapping, focus.Focused?.Owner, Cover);
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            visitor.Canvas = i;
            visitor.Visits = 0;
            UiTree.Walk(canvases[i], ref visitor);
            // Over the whole panel, so the focused part's own children and later siblings never hide it.
            visitor.DrawFocusRing(focus.RingColor, focus.RingEdgeColor);
        }

        _labels.Sweep();
    }

    public void Dispose() => _labels.Dispose();

    // Window-pixel rectangle (top-left, size) of a frame.
    private static (Vector2 TopLeft, Vector2 Size) WindowRect(in ViewMapping view, in CanvasMapping canvas, in UiFrame frame)
    {
        var rect = canvas.ToScreen(frame.CanvasRect);
        var topLeft = view.ViewToWindow(new Vector2(rect.Min.X, rect.Max.Y));
        return (topLeft, rect.Size);
    }

    // Images drawn wholly opaque: a picture's opaque layer, or a plain fill of full alpha.
    private struct CoverFinder(Cover cover, ViewMapping view, CanvasMapping canvas) : IUiVisitor
    {
        public int Canvas;
        public int Visits;

        public void Visit(SceneObject obj, in UiFrame frame, float opacity)
        {
            var visit = Visits++;
            if (opacity < 1f)
            {
                return;
            }

            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Image { Enabled: true } image || image.GetDrawnColor(opacity).A < 1f)
                {
                    continue;
                }

                var (topLeft, size) = WindowRect(view, canvas, frame);
                if (size.X <= 0 || size.Y <= 0)
                {
                    continue;
                }

                if (image.Picture is not { } picture)
                {
                    cover.Offer(topLeft, topLeft + size, view.View, Canvas, visit);
                    continue;
                }

                if (picture.OpaqueSize.X <= 0)
                {
                    continue;
                }

                // The picture's box is y up, centred on the image's.
                var centre = topLeft + size / 2 + new Vector2(picture.OpaqueCentre.X * size.X, -picture.OpaqueCentre.Y * size.Y);
                var half = picture.OpaqueSize * size / 2;
                cover.Offer(centre - half, centre + half, view.View, Canvas, visit);
            }
        }
    }

    private struct Visitor(PicturePainter painter, PictureCache cache, StillLayers layers, LabelTextCache labels, ViewMapping view, CanvasMapping canvas, SceneObject? focused, Cover cover) : IUiVisitor
    {
        public int Canvas;
        public int Visits;

        // Canvas units: how far the ring stands off the focused part, and its core and edge widths.
        private const float RingGap = 4f;
        private const float RingCore = 8f;
        private const float RingEdge = 3f;

        private UiFrame _focusFrame;
        private float _focusOpacity;

        // Whether what this object draws comes before the cover card, and so may lie under it.
        private bool _hidden;

        public void Visit(SceneObject obj, in UiFrame frame, float opacity)
        {
            var visit = Visits++;
            if (ReferenceEquals(obj, focused))
            {
                _focusFrame = frame;
                _focusOpacity = opacity;
            }

            if (opacity <= 0f)
            {
                return;
            }

            _hidden = cover.Before(Canvas, visit);

            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { Enabled: true } image:
                        DrawImage(image, frame, opacity);
                        break;
                    case TextLabel { Enabled: true } label when label.Text.Length > 0:
                        DrawLabel(label, frame, opacity);
                        break;
                }
            }
        }

        /// <summary>A rounded ring around the focused part if this canvas drew it: a bright core between dark edges.</summary>
        public void DrawFocusRing(EColor core, EColor edge)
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

            // Over what stood still before it, which is drawn first.
            layers.Break();

            var scale = canvas.Scale;
            var width = (RingCore + 2f * RingEdge) * scale;
            var outer = size + new Vector2(2f * (RingGap * scale + width));
            var centre = topLeft + size / 2;
            var radius = MathF.Min(outer.X, outer.Y) * 0.3f;
            painter.RoundedBand(centre, outer.X, outer.Y, radius, width, ColorConvert.ToRaylib(edge, opacity));
            var inset = RingEdge * scale;
            var inner = outer - new Vector2(2f * inset);
            painter.RoundedBand(centre, inner.X, inner.Y, radius - inset, RingCore * scale, ColorConvert.ToRaylib(core, opacity));
        }

        private readonly (Vector2 TopLeft, Vector2 Size) WindowRect(in UiFrame frame) => CanvasPass.WindowRect(view, canvas, frame);

        // Well clear of the view, with room for layers and glyphs that reach out of their box: pages of the levels
        // panel waiting beside the view, say; or wholly under the cover card, with the same room.
        private readonly bool OutOfView(Vector2 topLeft, Vector2 size)
        {
            var margin = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2;
            var v = view.View;
            return topLeft.X + size.X + margin < v.X || topLeft.X - margin > v.X + v.Width
                || topLeft.Y + size.Y + margin < v.Y || topLeft.Y - margin > v.Y + v.Height
                || (_hidden && cover.Hides(topLeft - new Vector2(margin), size + new Vector2(2 * margin)));
        }

        private void DrawImage(Image image, in UiFrame frame, float opacity)
        {
            var (topLeft, size) = WindowRect(frame);
            if (size.X <= 0 || size.Y <= 0 || OutOfView(topLeft, size))
            {
                return;
            }

            var colour = image.GetDrawnColor(opacity);
            if (image.Picture is null)
            {
                var c = ColorConvert.ToRaylib(colour);
                if (c.A == 0)
                {
                    return;
                }

                painter.Stats.Shapes[(int)Tessellux.Engine.Drawing.ShapeKind.RoundedRect]++;
                layers.Rect(image, topLeft, size, c);
                return;
            }
            var transform = new PictureTransform(topLeft + size / 2, size.X, size.Y, 0f);
            cache.Draw(image, image.Picture, transform, colour with { A = 1f }, colour.A, layers);
        }

        private void DrawLabel(TextLabel label, in UiFrame frame, float opacity)
        {
            var (topLeft, box) = WindowRect(frame);
            // Taken from the cache even when out of view, so the text is kept for when it slides in.
            var lines = label.GetLines(frame.Layout.Width, painter.Text);
            var text = labels.Get(label, lines);
            if (OutOfView(topLeft, box))
            {
                return;
            }

            var size = label.FontSize * canvas.Scale * MathF.Abs(frame.Scale.Y);
            if (size < 1f)
            {
                return;
            }

            var (ax, ay) = Anchor(label.Alignment);
            var colour = label.GetComponent<Button>() is { } button ? label.Color * button.Tint : label.Color;
            painter.Stats.Texts++;
            layers.Label(label, lines, text, topLeft, box, new Vector2(ax, ay), size, ColorConvert.ToRaylib(colour, opacity));
        }

        private static (float X, float Y) Anchor(TextAlignment alignment) => alignment switch
        {
            TextAlignment.TopLeft => (0f, 0f),
            TextAlignment.Top => (0.5f, 0f),
            TextAlignment.TopRight => (1f, 0f),
            TextAlignment.Left => (0f, 0.5f),
            TextAlignment.Right => (1f, 0.5f),
            TextAlignment.BottomLeft => (0f, 1f),
            TextAlignment.Bottom => (0.5f, 1f),
            TextAlignment.BottomRight => (1f, 1f),
            _ => (0.5f, 0.5f),
        };
    }
}
