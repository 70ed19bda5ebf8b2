using Tessellux.Engine.Scenes;
using Tessellux.Tutorial;
using Tessellux.Ui;
using Tessellux.Ui.Panels;

namespace Tessellux.Scene;

/// <summary>Gives the tutorial its canvas, the root and the top-bar parts it hides.</summary>
public static class TutorialBuilder
{
    public static void Attach(TutorialManager tutorial, UIManager ui)
    {
        tutorial.uiManager = ui;
        tutorial.mainCanvas = ui.mainCanvas;
        tutorial.topPanelElements = ui.mainCanvas is { } canvas && canvas.Owner.ChildCount > 0
            ? TopPanelElements(canvas.Owner.GetChild(0))
            : [];
    }

    // Everything on the top bar but the score, which lesson 4 points at: the lessons have no use for moves back or
    // for the menus, and a level chosen mid-lesson would break the script.
    private static SceneObject[] TopPanelElements(SceneObject topBar)
    {
        var elements = new List<SceneObject>();
        foreach (var child in topBar.Children)
        {
            if (child.Name is not (nameof(TopBar.Progress) or nameof(TopBar.Percent)))
            {
                elements.Add(child);
            }
        }

        return elements.ToArray();
    }
}
