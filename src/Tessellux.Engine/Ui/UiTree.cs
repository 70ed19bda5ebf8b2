using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Walks a canvas tree in drawing order: parents before children, siblings in order, active objects only.</summary>
/// <remarks>Canvases nested in the tree are skipped with their subtrees; they are walked in their own turn. A visitor
/// may leave an object's children out (a page wholly out of view, say).</remarks>
public static class UiTree
{
    /// <summary>Visits every active object of the canvas's tree; an inactive or disabled canvas visits nothing.</summary>
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var root = canvas.Owner;
        if (!canvas.Enabled || root.IsDestroyed || !root.ActiveInHierarchy)
        {
            return;
        }

        var opacity = 1f;
        for (var o = root; o is not null; o = o.Parent)
        {
            opacity *= o.Opacity;
        }

        Visit(root, UiFrame.CanvasRoot, opacity, ref visitor);
    }

    private static void Visit<TVisitor>(SceneObject obj, in UiFrame frame, float opacity, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        if (!visitor.Visit(obj, frame, opacity))
        {
            return;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.HasCanvas)
            {
                continue;
            }

            Visit(child, frame.Child(child), opacity * child.Opacity, ref visitor);
        }
    }
}
