using System.Numerics;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Engine.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>Taps the centre of the button's rectangle on screen and runs the tap's frames.</summary>
    /// <remarks>Like a finger, the tap hits whatever is topmost there; a covered or hidden button is not clicked.</remarks>
    public void Tap(Button button) => Tap(ScreenRectOf(button.Owner).Center);

    /// <summary>Taps a screen point (pixels, y up) and runs the tap's frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.EnqueueTap(screenPoint);
        Flush();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="delta"/> pixels over <paramref name="frames"/> frames, lifts; runs every frame.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 3)
    {
        Input.EnqueueDrag(from, delta, frames);
        Flush();
    }

    /// <summary>How wide text is here: a fixed advance per character unless a test sets another.</summary>
    public ITextMeasure TextMeasure { get; set; } = FixedAdvanceTextMeasure.Default;

    /// <summary>The label's lines as they would be drawn in its rectangle.</summary>
    public string LinesOf(TextLabel label) => label.GetLines(UiFrame.Of(label.Owner).Layout.Width, TextMeasure);

    /// <summary>True when the label's wrapped text lies inside its rectangle: every line as wide, all lines as tall.</summary>
    public bool TextFits(TextLabel label)
    {
        var box = UiFrame.Of(label.Owner).Layout;
        var lines = LinesOf(label);
        var count = 0;
        foreach (var line in lines.AsSpan().EnumerateLines())
        {
            count++;
            if (TextMeasure.Width(line, label.FontSize) > box.Width)
            {
                return false;
            }
        }

        return TextLayout.Height(count, label.FontSize) <= box.Height;
    }

    /// <summary>The object's rectangle in screen pixels (y up) on the fake screen.</summary>
    public UiRect ScreenRectOf(SceneObject obj) => CanvasMapping.For(Device).ToScreen(UiFrame.Of(obj).CanvasRect);
}
