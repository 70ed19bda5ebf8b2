using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Tutorial;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager : IFocusScope
{
    private const KeyCommand TabKeys = KeyCommand.NextFocus | KeyCommand.PreviousFocus;
    private const KeyCommand AllFocusKeys = TabKeys | KeyCommand.Confirm
        | KeyCommand.Up | KeyCommand.Down | KeyCommand.Left | KeyCommand.Right;

    private SceneObject? _focusRoot;
    private int _focusRootStamp;
    private bool _focusRootKnown;
    private RectTransform? _focusRootCanvas;
    private TutorialManager? _focusRootTutorial;

    /// <summary>A full-screen advertisement over the game, else the topmost live panel; with neither, the whole
    /// canvas, so Tab reaches the top bar's controls.</summary>
    /// <remarks>Asked more than once a frame, so it is kept while the canvases' draw stamp stands (the tree, the
    /// canvases and their order, components switched on or off: a panel opened, moved, shown or hidden), the root
    /// found is not marked for destruction, and the canvas and tutorial the panels are looked up through are the
    /// same. Marking another object for destruction never makes it the root, so that needs no stamp.</remarks>
    public SceneObject? FocusRoot
    {
        get
        {
            var stamp = World.Ui.DrawStamp;
            if (!_focusRootKnown || stamp != _focusRootStamp || _focusRoot is { IsDestructionPending: true }
                || !ReferenceEquals(mainCanvas, _focusRootCanvas) || !ReferenceEquals(tutorialManager, _focusRootTutorial))
            {
                _focusRoot = WorkOutFocusRoot();
                (_focusRootStamp, _focusRootKnown, _focusRootCanvas, _focusRootTutorial) = (stamp, true, mainCanvas, tutorialManager);
            }

            return _focusRoot;
        }
    }

    /// <summary>The focus root worked out afresh, not kept.</summary>
    internal SceneObject? WorkOutFocusRoot() =>
        OverlayView() ?? TopmostPanel() ?? (mainCanvas.IsPresent() ? mainCanvas.Owner : null);

    /// <summary>Tab always; the arrows and Enter once a panel is open or the focus shows, so the piece keeps them
    /// otherwise; on the levels panel ←/→ page and Home/End jump, so Tab and ↑/↓ move between its buttons there.</summary>
    public KeyCommand FocusKeys(bool focusVisible)
    {
        var root = FocusRoot;
        if (mainCanvas.IsPresent() && ReferenceEquals(root, mainCanvas.Owner))
        {
            return focusVisible ? AllFocusKeys : TabKeys;
        }

        return ReferenceEquals(root, LivePanel(levelsPanel)) ? AllFocusKeys & ~(KeyCommand.Left | KeyCommand.Right) : AllFocusKeys;
    }

    /// <summary>A panel opened from the keyboard starts on its main button: an end panel's Enter button, the levels
    /// panel's first level of the page shown, the exit panel's "Play on", otherwise the first button. Back on the board the focus stays hidden,
    /// so the arrows go to the piece.</summary>
    public bool FocusOnOpen(SceneObject root, out Component? start)
    {
        start = null;
        if (mainCanvas.IsPresent() && ReferenceEquals(root, mainCanvas.Owner))
        {
            return false;
        }

        if (ReferenceEquals(root, LivePanel(winPanel)) || ReferenceEquals(root, LivePanel(losePanel)))
        {
            start = _endPanelMainButton;
        }
        else if (ReferenceEquals(root, LivePanel(exitPanel)))
        {
            // Esc then Enter must not leave the game: the safe answer comes first.
            start = root.ButtonAt(ExitPanel.Stay);
        }
        else if (ReferenceEquals(root, LivePanel(levelsPanel)))
        {
            var episode = SerializationData.currentData.currentEpisode;
            if ((uint)episode < (uint)_levelButtonsParentPanels.Length)
            {
                start = _levelButtonsParentPanels[episode].GetComponentInTree<Button>();
            }
        }

        return true;
    }

    // A view with a button on a canvas drawn over the main one (the advertisements' overlay) catches every press
    // while it shows, so its close button is the only control the keyboard can reach.
    private SceneObject? OverlayView()
    {
        var main = mainCanvas.IsPresent() ? mainCanvas.Owner.GetComponent<Canvas>() : null;
        var canvases = World.Ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0 && !ReferenceEquals(canvases[i], main); i--)
        {
            var children = canvases[i].Owner.Children;
            for (var c = children.Count - 1; c >= 0; c--)
            {
                var child = children[c];
                if (child.ActiveSelf && !child.IsDestructionPending && child.GetComponentInTree<Button>() is not null)
                {
                    return child;
                }
            }
        }

        return null;
    }

    // The last-opened panel still live: the main canvas's last child that is a focusable slot's panel and not closing.
    // Asked every frame: each slot's panel is looked up once, not once for each of the canvas's children.
    private SceneObject? TopmostPanel()
    {
        if (!mainCanvas.IsPresent())
        {
            return null;
        }

        var canvas = mainCanvas.Owner;
        var children = canvas.Children;
        var focusable = PanelRegistry.Focusable;
        var (found, foundAt) = ((SceneObject?)null, -1);
        for (var i = 0; i < focusable.Count; i++)
        {
            if (focusable[i].Slot!(this)?.Panel is not { } panel || !ReferenceEquals(panel.Parent, canvas)
                || panel.IsDestructionPending || !panel.ActiveSelf)
            {
                continue;
            }

            var at = children.Count - 1;
            while (at > foundAt && !ReferenceEquals(children[at], panel))
            {
                at--;
            }

            (found, foundAt) = at > foundAt ? (panel, at) : (found, foundAt);
        }

        return found;
    }

    protected override void OnDestroy()
    {
        if (levelManager is not null)
        {
            levelManager.BoardLoaded -= OnBoardLoaded;
        }

        World.Device.OpenUrlFailed -= LinkFailed;

        if (ReferenceEquals(World.Ui.Focus.Scope, this))
        {
            World.Ui.Focus.Scope = null;
        }
    }
}
