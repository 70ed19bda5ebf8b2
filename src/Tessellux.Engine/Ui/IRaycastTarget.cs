namespace Tessellux.Engine.Ui;

/// <summary>A component whose object's rectangle catches the pointer when <see cref="RaycastTarget"/> is true.</summary>
/// <remarks>Opacity plays no part: a fully transparent target still catches, and so blocks what lies behind it.</remarks>
public interface IRaycastTarget
{
    bool RaycastTarget { get; set; }
}
