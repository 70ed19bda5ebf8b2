using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Finds the last-drawn object whose enabled raycast target contains a canvas point.</summary>
/// <remarks>A rectangle that holds its children, and does not contain the point, holds no hit: its subtree is left out.</remarks>
internal struct RaycastVisitor(Vector2 canvasPoint) : IUiVisitor
{
    public SceneObject? Hit { get; private set; }

    public bool Visit(SceneObject obj, in UiFrame frame, float opacity)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].CatchesPointer || !components[i].Enabled)
            {
                continue;
            }
            // A rectangle scaled to nothing (a panel at the start of its show tween) catches nothing.
            var rect = frame.CanvasRect;
            if (rect.Width > 0 && rect.Height > 0 && rect.Contains(canvasPoint))
            {
                Hit = obj;
            }

            break;
        }

        return obj.Rect is not { HoldsChildren: true } || frame.CanvasRect.Contains(canvasPoint);
    }
}
