/*
 * Checks when the kept walk of the canvases may be used again. Build makes a Rig, a headless world
 * with two canvases, buttons, a label, a spare image and one object outside any canvas.
 * CanvasWalkKey.Stands compares world and view with what it saw at its previous call, answers
 * whether the walk still holds, and remembers the new state. The table of changes feeds one
 * theory; two further tests cover changes that must not matter and a change of world.
 */
using System.Numerics;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Tests.Engine.Ui;

namespace Tessellux.Tests.Desktop;

/// <summary>The canvases' walk is kept between frames: every kind of change to what a canvas draws must end it, or
/// the screen goes stale.</summary>
public sealed class CanvasWalkKeyTests
{
    private static readonly Letterbox View = new(0, 0, 540, 960);

    /// <summary>
    /// Keeps the parts that the change table alters, so that a row can reach its target without
    /// searching the tree. Build fills the fields declared as null, and disposing the rig disposes
    /// its host.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly CanvasWalkKey Key = new();
        /// <summary>
        /// A copy for this rig, so that the window rows can replace it without touching the shared
        /// starting view.
        /// </summary>
        public Letterbox View = CanvasWalkKeyTests.View;
        public SceneObject Holder = null!;
        public Canvas Canvas = null!;
        public Canvas Second = null!;
        public SceneObject Panel = null!;
        public Button Button = null!;
        public Image Image = null!;
        public TextLabel Label = null!;
        public SceneObject Spare = null!;
        public SceneObject WorldObject = null!;
        public Scope Scope = new();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Lets the keyboard focus move within the rig's panel, which the "focus shown" row needs when
    /// it presses NextFocus.
    /// </summary>
    private sealed class Scope : IFocusScope
    {
        public SceneObject? Root { get; set; }

        public SceneObject? FocusRoot => Root;

        public KeyCommand FocusKeys(bool focusVisible) => KeyCommand.NextFocus | KeyCommand.PreviousFocus;

        /// <summary>
        /// Returns true with no starting component, so opening names no button to begin from.
        /// </summary>
        public bool FocusOnOpen(SceneObject root, out Component? start)
        {
            start = null;
            return true;
        }
    }

    private static readonly Picture Card = new("card", [PictureLayer.Ellipse(Vector2.Zero, Vector2.One, Color.White)]);
    /// <summary>
    /// Differs from Card both as an object and in its ellipse size, so swapping the two is a real
    /// change of picture.
    /// </summary>
    private static readonly Picture Other = new("other", [PictureLayer.Ellipse(Vector2.Zero, new Vector2(0.5f), Color.White)]);

    private static Rig Build()
    {
        var rig = new Rig();
        var host = rig.Host;
        // Sits above the first canvas, so that a row can change the opacity of an ancestor that is
        // not itself part of a canvas.
        rig.Holder = host.World.CreateObject("holder");
        rig.Canvas = rig.Holder.CreateChild("canvas").AddComponent<Canvas>();
        rig.Second = host.CreateCanvas("second", sortOrder: 1);
        rig.Panel = rig.Canvas.Owner.Fill("panel");
        rig.Button = rig.Panel.AddButton("ok", new Vector2(0, -300));
        rig.Image = rig.Button.GetComponent<Image>()!;
        rig.Label = rig.Button.Owner.AddLabel("caption", "OK");
        rig.Panel.AddButton("cancel", new Vector2(0, 300));
        rig.Spare = rig.Panel.Rect("spare", AnchorPreset.Center, Vector2.Zero, new Vector2(50, 50));
        // The spare has a picture of its own, so hiding, moving or destroying it changes what is
        // drawn.
        rig.Spare.Image(Card);
        // Stands outside the canvases; the test of unrelated changes alters it and expects the
        // walk to be kept.
        rig.WorldObject = host.World.CreateObject("tile");
        rig.WorldObject.AddComponent<PictureRenderer>().Picture = Card;
        rig.Scope.Root = rig.Panel;
        host.World.Ui.Focus.Scope = rig.Scope;
        // Lets the new objects start and settle before a test first asks the key, so that start-up
        // is not mistaken for the change under test.
        host.Step(2);
        return rig;
    }

    // One row a kind of change to what a canvas draws.
    private static readonly Dictionary<string, Action<Rig>> Changes = new()
    {
        ["image colour"] = r => r.Image.Color = new Color(1f, 0f, 0f),
        ["image picture"] = r => r.Image.Picture = Other,
        ["image switched off"] = r => r.Image.Enabled = false,
        ["label text"] = r => r.Label.Text = "Cancel",
        ["label colour"] = r => r.Label.Color = Color.White,
        ["label size"] = r => r.Label.FontSize = 30f,
        ["label alignment"] = r => r.Label.Alignment = TextAlignment.Left,
        ["label wrap"] = r => r.Label.Wrap = false,
        ["label switched off"] = r => r.Label.Enabled = false,
        ["button pressed"] = r => r.Button.IsPressed = true,
        ["button hovered"] = r => r.Button.IsHovered = true,
        ["button not interactable"] = r => r.Button.Interactable = false,
        ["button pressed tint"] = r => r.Button.PressedTint = 0.5f,
        ["button hovered tint"] = r => r.Button.HoveredTint = 0.5f,
        ["rectangle moved"] = r => r.Button.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(10, 0),
        ["rectangle resized"] = r => r.Button.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 100),
        ["rectangle anchors"] = r => r.Button.Owner.GetComponent<RectTransform>()!.SetAnchors(AnchorPreset.TopLeft),
        ["rectangle holds its children"] = r => r.Panel.GetComponent<RectTransform>()!.HoldsChildren = true,
        ["scale in a canvas"] = r => r.Panel.LocalScale = new Vector3(0.9f, 0.9f, 1f),
        ["opacity in a canvas"] = r => r.Panel.Opacity = 0.5f,
        ["opacity of the canvas's own object"] = r => r.Canvas.Owner.Opacity = 0.5f,
        ["opacity above a canvas"] = r => r.Holder.Opacity = 0.5f,
        ["object switched off"] = r => r.Spare.SetActive(false),
        ["child added"] = r => r.Panel.Rect("new", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10)),
        ["component added"] = r => r.Spare.Label("new", 20f, Color.Black),
        ["child destroyed"] = r =>
        {
            // The object is gone only after a step, so the row steps the host before the key is
            // asked again.
            r.Host.World.Destroy(r.Spare);
            r.Host.Step();
        },
        ["children reordered"] = r => r.Spare.SetSiblingIndex(0),
        ["child moved to another parent"] = r => r.Spare.SetParent(r.Second.Owner),
        ["canvas order"] = r => r.Second.SortOrder = -1,
        ["canvas switched off"] = r => r.Second.Enabled = false,
        ["canvas added"] = r =>
        {
            r.Host.CreateCanvas("third");
            r.Host.Step();
        },
        ["focus shown"] = r => r.Host.Press(KeyCommand.NextFocus),
        ["focus ring colour"] = r => r.Host.World.Ui.Focus.RingColor = Color.White,
        ["focus ring edge colour"] = r => r.Host.World.Ui.Focus.RingEdgeColor = Color.White,
        ["window resized"] = r => r.View = new Letterbox(0, 0, 405, 720),
        ["view moved in the window"] = r => r.View = new Letterbox(20, 0, 540, 960),
    };

    /// <summary>
    /// Only names go to the theory, and the test looks the action up by name; a new row in the
    /// table therefore becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EachChangeToWhatACanvasDrawsEndsTheKeptWalk(string change)
    {
        using var rig = Build();
        // The first call only records the state, so its answer is ignored. The second must be
        // true, or the false expected after the change would prove nothing.
        rig.Key.Stands(rig.Host.World, rig.View);
        Assert.True(rig.Key.Stands(rig.Host.World, rig.View));

        Changes[change](rig);

        Assert.False(rig.Key.Stands(rig.Host.World, rig.View));
        // A change ends the walk once: the call that reported it also took in the new state, so
        // the next call holds again.
        Assert.True(rig.Key.Stands(rig.Host.World, rig.View));
    }

    [Fact]
    public void WhatNoCanvasDrawsKeepsTheWalk()
    {
        using var rig = Build();
        rig.Key.Stands(rig.Host.World, rig.View);

        // The world's own objects animate every frame; a canvas's values set to what they were change nothing.
        rig.WorldObject.Opacity = 0.5f;
        rig.WorldObject.LocalScale = new Vector3(2f, 2f, 1f);
        rig.WorldObject.GetComponent<PictureRenderer>()!.Color = new Color(1f, 0f, 0f);
        // Setting a value to itself must not count as a change, or code that assigns the same
        // colour or text each frame would force a new walk each time.
        rig.Image.Color = rig.Image.Color;
        rig.Label.Text = "OK";
        rig.Panel.Opacity = 1f;
        // Passing frames alone must not end the walk either.
        rig.Host.Step(3);

        Assert.True(rig.Key.Stands(rig.Host.World, rig.View));
    }

    [Fact]
    public void AnotherWorldIsWalkedAgain()
    {
        using var rig = Build();
        using var other = Build();
        rig.Key.Stands(rig.Host.World, View);

        // The two rigs are built alike and the view is the same, so only the identity of the world
        // can make the key answer false.
        Assert.False(rig.Key.Stands(other.Host.World, View));
    }
}
