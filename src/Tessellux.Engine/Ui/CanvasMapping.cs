using System.Numerics;
using Tessellux.Engine.Device;

namespace Tessellux.Engine.Ui;

/// <summary>Maps canvas units to screen pixels: one uniform scale, the canvas centred on the screen, both y up.</summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset)
{
    /// <summary>The mapping for a screen of this size: the reference canvas fitted inside it and centred.</summary>
    public static CanvasMapping ForScreen(float screenWidth, float screenHeight)
    {
        var size = Canvas.ReferenceSize;
        var scale = MathF.Min(screenWidth / size.X, screenHeight / size.Y);
        if (!(scale > 0))
        {
            scale = 1f; // a minimised window has no size; keep the mapping invertible
        }

        return new CanvasMapping(scale, (new Vector2(screenWidth, screenHeight) - size * scale) * 0.5f);
    }

    /// <summary>The mapping for the device's present screen.</summary>
    public static CanvasMapping For(IDevice device) => ForScreen(device.ScreenWidth, device.ScreenHeight);

    public Vector2 ToScreen(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    public UiRect ToScreen(UiRect canvasRect) => new(ToScreen(canvasRect.Min), ToScreen(canvasRect.Max));

    public UiRect ToCanvas(UiRect screenRect) => new(ToCanvas(screenRect.Min), ToCanvas(screenRect.Max));
}
