using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Holds the live clone of one panel: open clones the template, close hides it and destroys it a moment later.</summary>
/// <remarks>
/// The slot reads as open from the clone until its destruction, so a panel that is closing still counts as open and
/// may be closed again. <paramref name="clickSound"/> plays on every close.
/// </remarks>
public sealed class PanelSlot(Action clickSound)
{
    /// <summary>The trigger every panel's first two animators play on close.</summary>
    public const string HideTrigger = "hide";

    /// <summary>Seconds from the close to the destruction: the hide animation's length.</summary>
    public const double CloseDelay = 0.5;

    /// <summary>The clone last opened; it may be destroyed (see <see cref="IsOpen"/>).</summary>
    public SceneObject? Panel { get; private set; }

    /// <summary>True while the clone exists, closing or not.</summary>
    public bool IsOpen => Panel.IsPresent();

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/> and keeps the clone.</summary>
    public SceneObject Open(Template template, SceneObject parent)
    {
        Panel = parent.World.Instantiate(template, parent);
        return Panel;
    }

    /// <summary>
    /// Plays the click, fires "hide" on the panel's animators 0 and 1 (depth-first), destroys it after
    /// <see cref="CloseDelay"/> and runs <paramref name="then"/>; from the close on it no longer catches the pointer.
    /// Does nothing when no panel is open.
    /// </summary>
    public void Close(Action? then = null)
    {
        var panel = Panel;
        if (!panel.IsPresent())
        {
            return;
        }

        clickSound();
        LetPointerThrough(panel);
        // A panel with fewer animators simply has less to hide.
        panel.GetComponentInTree<Animator>(0)?.SetTrigger(HideTrigger);
        panel.GetComponentInTree<Animator>(1)?.SetTrigger(HideTrigger);
        panel.World.Destroy(panel, CloseDelay);
        then?.Invoke();
    }

    // While it fades the panel is still there, but a click meant for what lies under it must not be swallowed.
    private static void LetPointerThrough(SceneObject panel)
    {
        foreach (var target in panel.GetComponentsInTree<IRaycastTarget>())
        {
            target.RaycastTarget = false;
        }
    }
}
