using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Input;

/// <summary>Samples the live mouse and keyboard for <see cref="RaylibInput"/>.</summary>
/// <remarks>Keys come from the window's key queue, so a key pressed and let go between two frames is not lost.</remarks>
public sealed class RaylibInputSource(Func<Letterbox> view)
{
    private readonly FlickDetector _flick = new();

    public InputFrame Sample()
    {
        var box = view();
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var flick = _flick.Sample(down, mouse, window, Raylib.GetGestureDragVector());
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var keys = default(KeyTaps);
        var back = false;
        var undo = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftControl or KeyboardKey.RightControl:
                    control = true;
                    break;
                case KeyboardKey.Escape:
                    back = true;
                    break;
                case KeyboardKey.Z when control:
                    undo = true;
                    break;
                default:
                    if (!control)
                    {
                        keys = keys.With(DirectionOf(key));
                    }

                    break;
            }
        }
        return new InputFrame(down, ToView(mouse, box), Raylib.IsWindowFocused(), keys, back, undo, flick is { } f ? ToView(f, box) : null);
    }

    private static Vector2 ToView(Vector2 window, Letterbox box) => new(window.X - box.X, box.Height - (window.Y - box.Y));

    private static Vector2 DirectionOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Up or KeyboardKey.W => Vector2.UnitY,
        KeyboardKey.Down or KeyboardKey.S => -Vector2.UnitY,
        KeyboardKey.Left or KeyboardKey.A => -Vector2.UnitX,
        KeyboardKey.Right or KeyboardKey.D => Vector2.UnitX,
        _ => Vector2.Zero,
    };
}
