using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Drawing values of a scene object taken through its parent chain.</summary>
public static class SceneObjectDrawing
{
    /// <summary>The product of <see cref="SceneObject.Opacity"/> from the object up to its root.</summary>
    public static float WorldOpacity(this SceneObject obj)
    {
        var opacity = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            opacity *= o.Opacity;
        }

        return opacity;
    }
}
