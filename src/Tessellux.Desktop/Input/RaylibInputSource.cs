using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Input;

/// <summary>Samples the live mouse and keyboard for <see cref="RaylibInput"/>.</summary>
public sealed class RaylibInputSource(Func<Letterbox> view)
{
    public InputFrame Sample()
    {
        var box = view();
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X - box.X, box.Height - (mouse.Y - box.Y));
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        return new InputFrame(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            pointer,
            Raylib.IsWindowFocused(),
            control ? Vector2.Zero : PressedDirection(),
            Raylib.IsKeyPressed(KeyboardKey.Escape),
            control && Raylib.IsKeyPressed(KeyboardKey.Z));
    }

    private static Vector2 PressedDirection()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.W))
        {
            return Vector2.UnitY;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.S))
        {
            return -Vector2.UnitY;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.A))
        {
            return -Vector2.UnitX;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.D))
        {
            return Vector2.UnitX;
        }

        return Vector2.Zero;
    }
}
