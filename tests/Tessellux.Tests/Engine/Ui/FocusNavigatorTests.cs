/*
 * Checks keyboard focus on a headless host with a small grid of buttons. A test scope tells the
 * navigator which tree to search, which keys it may use and where to start; Press then feeds one
 * key and the tests read the focused button. Keys the navigator uses are taken out of the
 * interface's commands, and the rest are left there for other code. Reachability follows the same
 * rules as a press, so hidden, switched off or covered buttons are skipped.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

/// <summary>The keyboard focus on its own: which buttons it stops on, where the arrows take it, what Enter presses.</summary>
public sealed class FocusNavigatorTests
{
    // A 3 × 2 grid: a b c on top, d e f below, 300 units apart.
    private static (HeadlessHost Host, Button[] Grid, Scope Scope) Grid()
    {
        var host = new HeadlessHost();
        var root = host.CreateCanvas().Owner.Fill("panel");
        var grid = new Button[6];
        for (var i = 0; i < 6; i++)
        {
            // Index i gives column i % 3 and the row by i < 3, so 4 is e at (0, -150). Creation
            // order is also reading order, which the Tab tests rely on.
            grid[i] = root.AddButton("abcdef"[i].ToString(), new Vector2((i % 3 - 1) * 300f, i < 3 ? 150f : -150f));
        }

        var scope = new Scope { Root = root };
        // The focus sees buttons only through its scope, so it must be set before the first key.
        // The host is handed to the caller, who has to dispose it.
        host.World.Ui.Focus.Scope = scope;
        return (host, grid, scope);
    }

    [Theory]
    [InlineData(0, KeyCommand.Right, 1)]
    [InlineData(1, KeyCommand.Down, 4)]
    [InlineData(4, KeyCommand.Left, 3)]
    [InlineData(3, KeyCommand.Up, 0)]
    [InlineData(2, KeyCommand.Right, 2)] // nothing that way: the focus stays
    [InlineData(0, KeyCommand.Up, 0)]
    public void ArrowsGoToTheNearestButtonThatWay(int from, KeyCommand arrow, int expected)
    {
        var rig = Grid();
        // The host was created inside Grid, and this declaration is what disposes it when the test
        // ends.
        using var host = rig.Host;
        var grid = rig.Grid;
        var focus = host.World.Ui.Focus;
        // The first Tab lands on button 0, so from + 1 presses reach button from; for button 4
        // that is five.
        for (var i = 0; i <= from; i++)
        {
            host.Press(KeyCommand.NextFocus);
        }

        Assert.Same(grid[from], focus.Focused);
        host.Press(arrow);

        Assert.Same(grid[expected], focus.Focused);
    }

    [Fact]
    public void TabSkipsHiddenSwitchedOffAndCoveredButtonsAndWraps()
    {
        var rig = Grid();
        using var host = rig.Host;
        var grid = rig.Grid;
        grid[1].Interactable = false;
        grid[2].Owner.SetActive(false);
        // A card over e catches its presses, so the keyboard cannot reach it either.
        grid[4].Owner.Parent!.Rect("cover", AnchorPreset.Center, new Vector2(0f, -150f), new Vector2(260f, 160f)).AddComponent<Image>();

        var seen = new List<Component?>();
        for (var i = 0; i < 4; i++)
        {
            host.Press(KeyCommand.NextFocus);
            seen.Add(host.World.Ui.Focus.Focused);
        }

        // With b switched off, c hidden and e covered, Tab visits a, d and f. The fourth press
        // shows that it wraps to a instead of stopping at the end.
        Assert.Equal([grid[0], grid[3], grid[5], grid[0]], seen);
    }

    [Fact]
    public void EnterClicksTheFocusedButtonOnceAndOnlyWhileItIsReachable()
    {
        var rig = Grid();
        using var host = rig.Host;
        var grid = rig.Grid;
        var clicks = 0;
        grid[0].OnClick.AddListener(() => clicks++);
        host.Press(KeyCommand.NextFocus);

        host.Press(KeyCommand.Confirm);
        Assert.Equal(1, clicks);
        // Handled names the key the focus has used up, so other code can tell that Enter was
        // already acted on.
        Assert.Equal(KeyCommand.Confirm, host.World.Ui.Focus.Handled);

        grid[0].Interactable = false;
        host.Press(KeyCommand.Confirm);
        Assert.Equal(1, clicks);
        // A focused button that stops being interactable loses the focus, so the ring does not
        // stay on something Enter cannot press.
        Assert.False(host.World.Ui.Focus.IsVisible);
    }

    [Fact]
    public void KeysTheScopeKeepsAndEnterWithoutAFocusPassThrough()
    {
        var rig = Grid();
        using var host = rig.Host;
        var (grid, scope) = (rig.Grid, rig.Scope);
        // Arrows are left out of the set, so Right must remain in Commands and raise no focus.
        // Enter is in the set but has nothing to press yet, so it passes through as well.
        scope.Keys = KeyCommand.NextFocus | KeyCommand.PreviousFocus | KeyCommand.Confirm;
        host.Press(KeyCommand.Confirm);
        Assert.Equal(KeyCommand.Confirm, host.World.Ui.Commands);

        host.Press(KeyCommand.Right);
        Assert.False(host.World.Ui.Focus.IsVisible);
        Assert.Equal(KeyCommand.Right, host.World.Ui.Commands);

        host.Press(KeyCommand.PreviousFocus);
        // Going backwards without a focus starts at the last button, and this time the key is
        // consumed.
        Assert.Same(grid[5], host.World.Ui.Focus.Focused);
        Assert.Equal(KeyCommand.None, host.World.Ui.Commands);
    }

    [Fact]
    public void ANewRootDropsTheFocusAndStartsOnItsMainButtonWhileTheKeyboardIsInUse()
    {
        var rig = Grid();
        using var host = rig.Host;
        var (grid, scope) = (rig.Grid, rig.Scope);
        var other = host.CreateCanvas("second", sortOrder: 1).Owner.Fill("dialog");
        other.AddComponent<Image>();
        var yes = other.AddButton("yes", new Vector2(0f, 300f));
        var no = other.AddButton("no", new Vector2(0f, -300f));
        host.Press(KeyCommand.NextFocus);

        scope.Root = other;
        // The button no comes second in Tab order, so finding the focus on it shows that the
        // scope's start was used and not simply the first button.
        scope.Start = no;
        host.Step();
        Assert.Same(no, host.World.Ui.Focus.Focused);

        // Two frames with different positions give a real pointer movement, which ends keyboard
        // use. The next root then opens without a focus, although the scope still asks for one.
        host.Input.HoverPosition = new Vector2(1f, 1f);
        host.Step();
        host.Input.HoverPosition = new Vector2(2f, 1f);
        host.Step();
        scope.Root = grid[0].Owner.Parent;
        host.Step();
        Assert.False(host.World.Ui.Focus.IsVisible);
        Assert.NotSame(yes, host.World.Ui.Focus.Focused);
    }

    /// <summary>
    /// A scope whose answers the tests set directly. FocusRoot reads Root on each call, so
    /// assigning Root in mid-test is enough to switch trees; a null Start names no preferred
    /// button.
    /// </summary>
    private sealed class Scope : IFocusScope
    {
        public SceneObject? Root { get; set; }

        public Component? Start { get; set; }

        public KeyCommand Keys { get; set; } = KeyCommand.NextFocus | KeyCommand.PreviousFocus | KeyCommand.Confirm
            | KeyCommand.Up | KeyCommand.Down | KeyCommand.Left | KeyCommand.Right;

        public SceneObject? FocusRoot => Root;

        public KeyCommand FocusKeys(bool focusVisible) => Keys;

        public bool FocusOnOpen(SceneObject root, out Component? start)
        {
            start = Start;
            return true;
        }
    }
}
