using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Told about each object of a canvas tree by <see cref="UiTree.Walk"/>; a struct, so walking allocates nothing.</summary>
public interface IUiVisitor
{
    /// <summary>One active object: its frame and the product of the Opacity values from its canvas's root down to it.
    /// False leaves its children out of the walk, as a whole.</summary>
    bool Visit(SceneObject obj, in UiFrame frame, float opacity);
}
