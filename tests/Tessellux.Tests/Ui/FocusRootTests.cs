/*
 * Checks that the kept FocusRoot matches a fresh WorkOutFocusRoot straight after a change to
 * panels, canvases or the tutorial. The Changes table holds two-stage entries: the outer function
 * builds the scene, and the action it returns is run once the root has been read and so kept. The
 * theory runs the entries by name, while a separate fact covers a change that must leave the root
 * alone. OpenTwo and Overlay build the scenes that most entries start from.
 */
using System.Numerics;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Ui;

/// <summary>The focus root is kept between frames: each change that moves it must be seen at once.</summary>
[Collection(LiveRecordCollection.Name)]
public sealed class FocusRootTests
{
    // Each row sets the scene up, then returns the change to make once the root has been asked for (and kept).
    private static readonly Dictionary<string, Func<MenuGame, Action>> Changes = new()
    {
        ["a panel opens"] = game => () => game.Ui.InstantiateSettingsPanel(),
        ["the top panel is marked for destruction"] = game =>
        {
            // Settings lies over levels, so when the settings panel drops out there is another
            // panel for the root to move to.
            OpenTwo(game);
            // The one-second delay leaves the object in the scene, only marked. The root must move
            // at the marking, not at the removal.
            return () => game.Host.World.Destroy(game.Ui.settingsPanel.Panel, 1.0);
        },
        ["the top panel is hidden"] = game =>
        {
            OpenTwo(game);
            return () => game.Ui.settingsPanel.Panel!.SetActive(false);
        },
        ["the top panel goes below the other"] = game =>
        {
            OpenTwo(game);
            // Sibling order decides which panel is on top, so index 0 puts settings behind levels
            // without closing either.
            return () => game.Ui.settingsPanel.Panel!.SetSiblingIndex(0);
        },
        ["the top panel leaves the canvas"] = game =>
        {
            OpenTwo(game);
            return () => game.Ui.settingsPanel.Panel!.SetParent(null);
        },
        ["a view with a button comes over the game"] = game =>
        {
            OpenTwo(game);
            // The view is already there without a button, so the root has to react to the button
            // being added and not to a new canvas.
            var overlay = Overlay(game, withButton: false);
            return () => overlay.Owner.GetChild(0).Button("Close", AnchorPreset.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), null);
        },
        ["the view is marked for destruction"] = game =>
        {
            var overlay = Overlay(game, withButton: true);
            return () => game.Host.World.Destroy(overlay.Owner.GetChild(0), 1.0);
        },
        ["the view is hidden"] = game =>
        {
            var overlay = Overlay(game, withButton: true);
            return () => overlay.Owner.GetChild(0).SetActive(false);
        },
        ["the view's canvas goes under the main one"] = game =>
        {
            var overlay = Overlay(game, withButton: true);
            // Overlay gives the canvas order 100; -100 puts it beneath the main canvas, where its
            // view no longer holds the root.
            return () => overlay.SortOrder = -100;
        },
        ["the main canvas is another"] = game =>
        {
            OpenTwo(game);
            var other = game.Host.World.CreateObject("OtherCanvas").AddComponent<Canvas>();
            return () => game.Ui.mainCanvas = other.Owner.GetComponent<RectTransform>();
        },
        ["the tutorial is let go"] = game =>
        {
            var tutorial = game.Ui.tutorialManager!;
            // The panel is opened through the tutorial's own slot, so it counts for the root only
            // as long as the UI still refers to that tutorial manager.
            tutorial.tutorialCompletePanel.Open(Template.Required(tutorial.tutorialCompletePanelTemplate), game.Ui.mainCanvas!.Owner);
            return () => game.Ui.tutorialManager = null;
        },
    };

    /// <summary>
    /// The rows carry names, not delegates, so a failing case is reported by its description and
    /// the test looks the change up itself.
    /// </summary>
    public static TheoryData<string> ChangeNames() => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void TheKeptRootFollowsEachChange(string name)
    {
        using var game = new MenuGame();
        var change = Changes[name](game);
        game.Host.Step(2);
        var before = game.Ui.FocusRoot;
        // The fresh result and the kept one must agree before the change; otherwise a later
        // mismatch would say nothing about the change.
        Assert.Same(game.Ui.WorkOutFocusRoot(), before);
        Assert.Same(before, game.Ui.FocusRoot);

        change();

        // No frame is stepped after the change, so a kept value refreshed only once a frame would
        // fail. NotSame proves that the change really moves the root.
        var after = game.Ui.WorkOutFocusRoot();
        Assert.NotSame(before, after);
        Assert.Same(after, game.Ui.FocusRoot);
    }

    [Fact]
    public void AnObjectMarkedForDestructionUnderTheRootKeepsIt()
    {
        using var game = new MenuGame();
        OpenTwo(game);
        game.Host.Step(2);
        var root = game.Ui.FocusRoot;

        // The opposite case: levels lies under settings, so marking it must leave the root on
        // settings, both kept and worked out anew.
        game.Host.World.Destroy(game.Ui.levelsPanel.Panel, 1.0);

        Assert.Same(game.Ui.settingsPanel.Panel, root);
        Assert.Same(root, game.Ui.FocusRoot);
        Assert.Same(root, game.Ui.WorkOutFocusRoot());
    }

    private static void OpenTwo(MenuGame game)
    {
        // The order matters: the panel opened last lies on top, and the table's entries count on
        // that being settings.
        game.Ui.InstantiateLevelsPanel();
        game.Ui.InstantiateSettingsPanel();
    }

    // A canvas over the main one with a full-screen view, as the advertisements' overlay is made.
    private static Canvas Overlay(MenuGame game, bool withButton)
    {
        var overlay = game.Host.World.CreateObject("AdOverlay").AddComponent<Canvas>();
        overlay.SortOrder = 100;
        var view = overlay.Owner.Fill("view");
        view.Image(null, raycast: true);
        if (withButton)
        {
            view.Button("Close", AnchorPreset.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), null);
        }

        return overlay;
    }
}
