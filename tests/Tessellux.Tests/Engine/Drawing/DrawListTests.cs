using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class DrawListTests
{
    private static readonly Picture Square = new("square", [PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.White)]);

    [Fact]
    public void CollectsActiveRenderersAndLiveEffectsBySortOrderThenTreeOrder()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var background = world.CreateObject("background");
        Renderer(background, "sky", sortOrder: -10);
        var board = world.CreateObject("board");
        board.Opacity = 0.5f;
        var tile = board.CreateChild("tile");
        tile.LocalPosition = new Vector3(1f, 2f, 0f);
        tile.Opacity = 0.5f;
        Renderer(tile, "tile");
        Renderer(board.CreateChild("second"), "second");
        var hidden = board.CreateChild("hidden");
        Renderer(hidden, "hidden");
        hidden.SetActive(false);
        board.CreateChild("blank").AddComponent<PictureRenderer>(); // no picture: nothing to draw
        var fx = board.CreateChild("fx").AddComponent<ParticleEffect>();
        var idleFx = board.CreateChild("idleFx").AddComponent<ParticleEffect>();
        var survivor = world.CreateObject("survivor");
        world.Scenes.KeepAcrossLoads(survivor);
        Renderer(survivor, "survivor", sortOrder: -10);
        host.Step();
        fx.Play();

        var items = new DrawList().Collect(world).ToArray();

        Assert.Equal(["sky", "survivor", "tile", "second", "fx"], items.Select(i => i.Renderer?.Owner.Name ?? i.Effect!.Owner.Name));
        Assert.DoesNotContain(items, i => ReferenceEquals(i.Effect, idleFx));
        var tileItem = items[2];
        Assert.Equal(new Vector3(1f, 2f, 0f), tileItem.Position);
        Assert.Equal(0.25f, tileItem.Opacity);
    }

    // Worked out down the kept walk from the placements read each frame: the same floats as each object's own
    // position through its parents, turned, scaled and moved, also once a parent moves between two lists.
    [Fact]
    public void PositionsAreTheObjectsOwnThroughTurnedAndScaledParents()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var root = world.CreateObject("root");
        (root.LocalPosition, root.LocalRotation, root.LocalScale) = (new Vector3(0.3f, -1.7f, 0f), 33.3f, new Vector3(1.1f, 0.7f, 1f));
        var mid = root.CreateChild("mid");
        (mid.LocalPosition, mid.LocalRotation, mid.LocalScale) = (new Vector3(-2.9f, 0.45f, 0.1f), -71f, new Vector3(0.37f, 1.9f, 1f));
        var leaf = mid.CreateChild("leaf");
        (leaf.LocalPosition, leaf.LocalRotation) = (new Vector3(1.23f, 4.56f, 0f), 12f);
        Renderer(root, "root");
        Renderer(mid, "mid");
        Renderer(leaf, "leaf");
        var list = new DrawList();
        for (var frame = 0; frame < 2; frame++)
        {
            var items = list.Collect(world).ToArray();
            Assert.Equal(3, items.Length);
            Assert.All(items, i => Assert.Equal(i.Renderer!.Owner.Position, i.Position));
            (mid.LocalPosition, root.LocalRotation) = (mid.LocalPosition + new Vector3(0.77f, -0.13f, 0f), 101.7f);
        }
    }

    // A subtree that drew nothing of the world is left out without a walk until the tree changes: each change that
    // can bring a renderer into it must be seen in the next list.
    [Theory]
    [InlineData("renderer added")]
    [InlineData("child with a renderer made")]
    [InlineData("object with a renderer moved in")]
    [InlineData("template cloned in")]
    [InlineData("switched off and on")]
    public void ASubtreeThatDrewNothingShowsWhatComesIntoIt(string change)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var ui = world.CreateObject("ui");
        var panel = ui.CreateChild("panel");
        var loose = world.CreateObject("loose");
        Renderer(loose, "loose");
        loose.SetActive(false);
        host.Step();
        var list = new DrawList();
        Assert.Empty(list.Collect(world).ToArray());

        switch (change)
        {
            case "renderer added":
                Renderer(panel, "drawn");
                break;
            case "child with a renderer made":
                Renderer(panel.CreateChild("child"), "drawn");
                break;
            case "object with a renderer moved in":
                loose.Name = "drawn";
                loose.SetParent(panel);
                loose.SetActive(true);
                break;
            case "template cloned in":
                world.Instantiate(new Tessellux.Engine.Scenes.Template("clone", root => Renderer(root, "drawn")), panel);
                break;
            case "switched off and on":
                Renderer(panel, "drawn");
                ui.SetActive(false);
                Assert.Empty(list.Collect(world).ToArray());
                ui.SetActive(true);
                break;
        }

        Assert.Equal(["drawn"], list.Collect(world).ToArray().Select(i => i.Renderer!.Owner.Name));
    }

    // The walk is kept between frames while the tree stands: what changes without changing the tree must still show.
    [Theory]
    [InlineData("parent faded", "a b", 0.25f, 2f)]
    [InlineData("parent scaled", "a b", 0.5f, 6f)]
    [InlineData("renderer disabled", "b", 0.5f, 2f)]
    [InlineData("picture taken away", "b", 0.5f, 2f)]
    [InlineData("effect started", "a b fx", 0.5f, 2f)]
    [InlineData("siblings swapped", "b a", 0.5f, 2f)]
    [InlineData("root made", "a b late", 0.5f, 2f)]
    [InlineData("sort order raised", "b a", 0.5f, 2f)]
    public void AKeptWalkReadsWhatChangedSinceTheLastFrame(string change, string names, float opacity, float scale)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var board = world.CreateObject("board");
        board.Opacity = 0.5f;
        board.LocalScale = new Vector3(2f, 2f, 1f);
        var a = board.CreateChild("a");
        Renderer(a, "a");
        Renderer(board.CreateChild("b"), "b");
        var fx = board.CreateChild("fx").AddComponent<ParticleEffect>();
        host.Step();
        var list = new DrawList();
        Assert.Equal(["a", "b"], list.Collect(world).ToArray().Select(i => i.Renderer!.Owner.Name));

        switch (change)
        {
            case "parent faded":
                board.Opacity = 0.25f;
                break;
            case "parent scaled":
                board.LocalScale = new Vector3(6f, 6f, 1f);
                break;
            case "renderer disabled":
                a.GetComponent<PictureRenderer>()!.Enabled = false;
                break;
            case "picture taken away":
                a.GetComponent<PictureRenderer>()!.Picture = null;
                break;
            case "effect started":
                fx.Play();
                break;
            case "siblings swapped":
                a.SetSiblingIndex(1);
                break;
            case "root made":
                Renderer(world.CreateObject("late"), "late");
                break;
            case "sort order raised":
                a.GetComponent<PictureRenderer>()!.SortOrder = 5;
                break;
        }

        var items = list.Collect(world).ToArray();
        Assert.Equal(names, string.Join(' ', items.Select(i => i.Renderer?.Owner.Name ?? i.Effect!.Owner.Name)));
        var b = items.Single(i => i.Renderer?.Owner.Name == "b");
        Assert.Equal(opacity, b.Opacity);
        Assert.Equal(scale, b.Scale.X);
    }

    private static void Renderer(Tessellux.Engine.Scenes.SceneObject obj, string name, int sortOrder = 0)
    {
        obj.Name = name;
        var renderer = obj.AddComponent<PictureRenderer>();
        renderer.Picture = Square;
        renderer.SortOrder = sortOrder;
    }
}
