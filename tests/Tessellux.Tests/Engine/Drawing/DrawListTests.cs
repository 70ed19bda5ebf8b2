/*
 * Checks what DrawList.Collect makes of a world: which renderers and effects are listed, in what
 * order, and with what placement and opacity. The first tests compare a list with values worked
 * out by hand. The others keep one DrawList over changes, because it reuses its walk and items
 * from one Collect to the next and could show stale ones; they therefore always collect once
 * before the change. The broadest of them use AssertIsTheWorlds, which walks the scene tree afresh
 * and compares every item, and which also remembers each component's last item and version number
 * to catch a change that came without a new number.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Drawing;

public sealed class DrawListTests
{
    /// <summary>
    /// Shared by the renderers here, so items are told apart by their component or its owner's name
    /// and not by picture.
    /// </summary>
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
        // Enabled but never played, so it must not be listed.
        var idleFx = board.CreateChild("idleFx").AddComponent<ParticleEffect>();
        var survivor = world.CreateObject("survivor");
        // Kept objects come after the active scene's roots in tree order. The survivor therefore
        // follows sky, whose sort order of -10 it shares, but still precedes everything at 0.
        world.Scenes.KeepAcrossLoads(survivor);
        Renderer(survivor, "survivor", sortOrder: -10);
        host.Step();
        // No step follows: an effect belongs in the list as soon as it plays.
        fx.Play();

        // Collect returns a span, which the lambdas below could not capture, so the items are
        // copied out.
        var items = new DrawList().Collect(world).ToArray();

        Assert.Equal(["sky", "survivor", "tile", "second", "fx"], items.Select(i => i.Renderer?.Owner.Name ?? i.Effect!.Owner.Name));
        Assert.DoesNotContain(items, i => ReferenceEquals(i.Effect, idleFx));
        var tileItem = items[2];
        Assert.Equal(new Vector3(1f, 2f, 0f), tileItem.Position);
        // The tile's own 0.5 times the board's 0.5.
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
        // The first round fills the list, then mid is moved and root turned. In the second round
        // the leaf must have followed both, though nothing on the leaf itself was set.
        for (var frame = 0; frame < 2; frame++)
        {
            var items = list.Collect(world).ToArray();
            Assert.Equal(3, items.Length);
            // Compared without tolerance, so the list's arithmetic has to round just as Position
            // does.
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
        // Inactive, so the first list is empty although a renderer with a picture exists in the
        // world.
        loose.SetActive(false);
        host.Step();
        var list = new DrawList();
        // This call is what lets the list note that the ui subtree draws nothing. Without it there
        // would be no stale note for the change to undo.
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
                // Renamed only so that one name check at the end serves all cases.
                loose.Name = "drawn";
                loose.SetParent(panel);
                loose.SetActive(true);
                break;
            case "template cloned in":
                world.Instantiate(new Template("clone", root => Renderer(root, "drawn")), panel);
                break;
            case "switched off and on":
                Renderer(panel, "drawn");
                ui.SetActive(false);
                // Collecting while ui is off gives the list a chance to write the subtree off once
                // more; switching it on again has to undo that.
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
        // The expected opacity and scale are those of b, which no case touches directly. They
        // start as the board's 0.5 and 2 and change only when a new value on the board is carried
        // down to b.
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
                // Index 1 puts a behind b; the effect stays third and is idle.
                a.SetSiblingIndex(1);
                break;
            case "root made":
                Renderer(world.CreateObject("late"), "late");
                break;
            case "sort order raised":
                // The tree is unchanged, but 5 sorts a behind b, which stays at 0.
                a.GetComponent<PictureRenderer>()!.SortOrder = 5;
                break;
        }

        var items = list.Collect(world).ToArray();
        Assert.Equal(names, string.Join(' ', items.Select(i => i.Renderer?.Owner.Name ?? i.Effect!.Owner.Name)));
        var b = items.Single(i => i.Renderer?.Owner.Name == "b");
        Assert.Equal(opacity, b.Opacity);
        Assert.Equal(scale, b.Scale.X);
    }

    // The list keeps its items from frame to frame and re-reads only what the world logged as changed: each kind of
    // change must reach the next list, which must be what the objects themselves say (placements through the parents,
    // the components' own state), also a frame later.
    [Theory]
    [InlineData("object moved")]
    [InlineData("parent moved")]
    [InlineData("grandparent moved")]
    [InlineData("world position set")]
    [InlineData("object turned")]
    [InlineData("parent turned")]
    [InlineData("object scaled")]
    [InlineData("parent scaled")]
    [InlineData("object faded")]
    [InlineData("parent faded")]
    [InlineData("renderer disabled")]
    [InlineData("renderer enabled again")]
    [InlineData("picture taken away")]
    [InlineData("picture given")]
    [InlineData("picture swapped")]
    [InlineData("tint changed")]
    [InlineData("size changed")]
    [InlineData("renderer sorted anew")]
    [InlineData("effect started")]
    [InlineData("effect's particles all gone")]
    [InlineData("effect cleared")]
    [InlineData("effect disabled")]
    [InlineData("effect sorted anew")]
    [InlineData("another list read the world")]
    [InlineData("more changed than the log holds")]
    public void AKeptListSeesEachKindOfChange(string change)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var board = world.CreateObject("board");
        (board.LocalPosition, board.LocalScale, board.LocalRotation) = (new Vector3(0.5f, -1f, 0f), new Vector3(1.5f, 1.5f, 1f), 10f);
        // The chain board, row, a lets a change be made on the object, its parent or its
        // grandparent, and each must show in a's item.
        var row = board.CreateChild("row");
        row.LocalPosition = new Vector3(0f, 2f, 0f);
        var a = row.CreateChild("a");
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        Renderer(a, "a");
        var b = row.CreateChild("b");
        b.LocalPosition = new Vector3(-1f, 0f, 0f);
        Renderer(b, "b", sortOrder: 1);
        // Has a picture but is disabled before the first list, so that enabling it later is a
        // change from undrawn to drawn.
        var off = board.CreateChild("off");
        Renderer(off, "off");
        var offRenderer = off.GetComponent<PictureRenderer>()!;
        offRenderer.Enabled = false;
        // Enabled but without a picture until the case that gives it one.
        var bare = board.CreateChild("bare").AddComponent<PictureRenderer>();
        // The particles live for 0.1 s, which keeps the wait for the last of them short.
        var fx = board.CreateChild("fx").AddComponent<ParticleEffect>();
        (fx.LifetimeMin, fx.LifetimeMax) = (0.1f, 0.1f);
        // Made for one case only; the others get an empty array. These children have no renderer,
        // so they fill the change log without adding items.
        var many = Enumerable.Range(0, change == "more changed than the log holds" ? 5000 : 0).Select(i => board.CreateChild("m" + i)).ToArray();
        var other = world.CreateObject("other");
        Renderer(other, "other", sortOrder: -1);
        // These cases need the effect live in the first list, while "effect started" needs it idle
        // there.
        if (change is "effect's particles all gone" or "effect cleared" or "effect disabled" or "effect sorted anew")
        {
            fx.Play();
        }

        host.Step();
        var list = new DrawList();
        var seen = new Dictionary<Component, (DrawItem Item, int Version)>();
        // Fills the list and the record of versions, so that the check after the change has
        // something to compare with.
        AssertIsTheWorlds(world, list, seen);
        var renderer = a.GetComponent<PictureRenderer>()!;
        switch (change)
        {
            case "object moved":
                a.LocalPosition = new Vector3(3f, 1f, 0f);
                break;
            case "parent moved":
                row.LocalPosition = new Vector3(-2f, 5f, 0f);
                break;
            case "grandparent moved":
                board.LocalPosition = new Vector3(4f, 4f, 0f);
                break;
            case "world position set":
                // Written in world space under a turned and scaled board, where the moves above
                // write the local position.
                a.Position = new Vector3(-7f, 3f, 0f);
                break;
            case "object turned":
                a.LocalRotation = 45f;
                break;
            case "parent turned":
                row.LocalRotation = -30f;
                break;
            case "object scaled":
                a.LocalScale = new Vector3(2f, 3f, 1f);
                break;
            case "parent scaled":
                row.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "object faded":
                a.Opacity = 0.3f;
                break;
            case "parent faded":
                row.Opacity = 0.6f;
                break;
            case "renderer disabled":
                renderer.Enabled = false;
                break;
            case "renderer enabled again":
                offRenderer.Enabled = true;
                break;
            case "picture taken away":
                renderer.Picture = null;
                break;
            case "picture given":
                bare.Picture = Square;
                break;
            case "picture swapped":
                // A new instance matters: the check compares pictures by reference.
                renderer.Picture = new Picture("other", [PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.Black)]);
                break;
            case "tint changed":
                renderer.Color = new Color(0.2f, 0.4f, 0.6f);
                break;
            case "size changed":
                renderer.Size = new Vector2(2f, 0.5f);
                break;
            case "renderer sorted anew":
                renderer.SortOrder = 2;
                break;
            case "effect started":
                fx.Play();
                break;
            case "effect's particles all gone":
                // The effect must end by itself within the limit, or the case would test nothing.
                // The list is not collected meanwhile and has to catch up with all that happened
                // since.
                Assert.True(host.RunUntil(() => !fx.IsPlaying, 60));
                break;
            case "effect cleared":
                fx.Clear();
                break;
            case "effect disabled":
                fx.Enabled = false;
                break;
            case "effect sorted anew":
                // Goes ahead of the object at -1, which was first until now.
                fx.SortOrder = -5;
                break;
            case "another list read the world":
                // The change is read by the other list, not this one.
                a.LocalPosition = new Vector3(3f, 1f, 0f);
                // Reading by one list must not use the change up for another: the kept list has to
                // see it although it was not the first to ask.
                _ = new DrawList().Collect(world);
                break;
            case "more changed than the log holds":
                foreach (var m in many)
                {
                    m.LocalPosition = new Vector3(1f, 0f, 0f);
                }

                // The one move that shows in an item comes last, after 5000 that do not, and must
                // still reach the list.
                a.LocalPosition = new Vector3(3f, 1f, 0f);
                break;
        }

        AssertIsTheWorlds(world, list, seen);
        // A frame in which the test itself changes nothing: the items just brought up to date have
        // to stay right.
        host.Step();
        AssertIsTheWorlds(world, list, seen);
    }

    // Worlds seen through many frames of changes of every kind at once, in a seeded order: the kept list is the
    // world's each frame.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AKeptListIsTheWorldsThroughFramesOfChanges(int seed)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The same seed gives the same run of choices, so a failure can be repeated.
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            // The first four are roots. Later objects hang under any earlier one, which gives a
            // tree of uneven depth that cannot contain a loop.
            var parent = i < 4 ? null : objects[random.Next(objects.Count)];
            var obj = parent is null ? world.CreateObject("o" + i) : parent.CreateChild("o" + i);
            obj.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0f);
            objects.Add(obj);
            // About one object in three gets an effect and the rest a renderer. Each has exactly
            // one component, which the changes below rely on when they take Components[0].
            if (random.Next(3) == 0)
            {
                var fx = obj.AddComponent<ParticleEffect>();
                (fx.LifetimeMin, fx.LifetimeMax) = (0.05f, 0.2f);
            }
            else
            {
                Renderer(obj, "o" + i, random.Next(-1, 2));
            }
        }

        host.Step();
        var list = new DrawList();
        var seen = new Dictionary<Component, (DrawItem Item, int Version)>();
        for (var frame = 0; frame < 120; frame++)
        {
            // From none to five changes, so some frames also test a list that has nothing to
            // update. One object may be picked twice, and inactive ones are picked too.
            for (var n = random.Next(6); n > 0; n--)
            {
                var obj = objects[random.Next(objects.Count)];
                var component = obj.Components[0];
                // Not every draw changes something: 9 has no case, and neither has 7 for an
                // effect.
                switch (random.Next(10))
                {
                    case 0:
                        obj.LocalPosition += new Vector3(random.Next(-2, 3) * 0.5f, 0.25f, 0f);
                        break;
                    case 1:
                        obj.LocalRotation = random.Next(-4, 5) * 15f;
                        break;
                    case 2:
                        obj.LocalScale = new Vector3(random.Next(1, 4) * 0.5f, 1f, 1f);
                        break;
                    case 3:
                        // Zero is among the values: a fully faded object stays in the list, since
                        // the check's walk does not look at opacity when it picks items.
                        obj.Opacity = random.Next(0, 5) * 0.25f;
                        break;
                    case 4:
                        component.Enabled = !component.Enabled;
                        break;
                    case 5 when component is ParticleEffect fx:
                        fx.Play();
                        break;
                    case 5 when component is PictureRenderer r:
                        r.Picture = r.Picture is null ? Square : null;
                        break;
                    case 6 when component is PictureRenderer r:
                        r.SortOrder = random.Next(-1, 2);
                        break;
                    case 6 when component is ParticleEffect fx:
                        fx.SortOrder = random.Next(-1, 2);
                        break;
                    case 7 when component is PictureRenderer r:
                        r.Color = new Color(random.Next(5) * 0.25f, 1f, 1f);
                        break;
                    case 8:
                        // Takes the whole subtree out of the list or brings it back, with whatever
                        // was changed in it while it was off.
                        obj.SetActive(!obj.ActiveSelf);
                        break;
                }
            }

            // Checked before the step, so the list sees the changes as soon as they are made. The
            // step then ages the effects, which can end before the next check.
            AssertIsTheWorlds(world, list, seen);
            host.Step();
        }
    }

    // What the world pass must draw, worked out from the objects themselves: every enabled renderer with a picture
    // and live effect on an active object, by sort order then tree order, with the object's own placement. An item
    // that is not what it was at its place's number when last seen has a new number.
    private static void AssertIsTheWorlds(World world, DrawList list, Dictionary<Component, (DrawItem Item, int Version)> seen)
    {
        // Collected once per check, so the versions and the comparison with the tree are judged on
        // the same result.
        var actual = list.Collect(world);
        foreach (var item in actual)
        {
            // An item carries either a renderer or an effect. The component is the key because an
            // item's place can change from list to list.
            var component = (Component?)item.Renderer ?? item.Effect!;
            // Versions is indexed by tree order and not by place in the list; the two differ once
            // sort orders do.
            var version = list.Versions[item.TreeOrder];
            // An unchanged number promises an unchanged item. The reverse is not asked: a new
            // number on an equal item passes.
            if (seen.TryGetValue(component, out var last) && last.Version == version)
            {
                Assert.Equal(last.Item, item);
            }

            // A component that leaves the list keeps its entry. If it comes back under the old
            // number, it must still be the old item.
            seen[component] = (item, version);
        }

        AssertIsTheWorlds(world, actual);
    }

    private static void AssertIsTheWorlds(World world, ReadOnlySpan<DrawItem> actual)
    {
        var expected = new List<(Component Component, Vector3 Position, Vector3 Scale, float Rotation, float Opacity)>();
        void Walk(SceneObject obj, float opacity)
        {
            // Leaving here skips the children too. The walk reaches an object only through active
            // parents, so its own flag is enough.
            if (!obj.ActiveSelf)
            {
                return;
            }

            // Multiplied from the root down. The comparison allows no tolerance, and another order
            // of factors could round differently.
            opacity = obj.Parent is null ? obj.Opacity : opacity * obj.Opacity;
            foreach (var c in obj.Components)
            {
                if (c is PictureRenderer { Enabled: true, Picture: not null } or ParticleEffect { Enabled: true, IsPlaying: true })
                {
                    expected.Add((c, obj.Position, obj.WorldScale, obj.WorldRotation, opacity));
                }
            }

            // An object's own components come before those of its children, which is the tree
            // order the list has to follow.
            foreach (var child in obj.Children)
            {
                Walk(child, opacity);
            }
        }

        // The active scene's roots come first, then the persistent ones, which sets the order
        // between equal sort orders across the two.
        foreach (var root in world.Scenes.Active.Roots.Concat(world.Scenes.Persistent.Roots))
        {
            Walk(root, 1f);
        }

        // OrderBy is stable, so components of equal sort order keep the tree order of the walk. A
        // sort without that guarantee could shuffle them and fail a correct list.
        var sorted = expected.OrderBy(e => e.Component switch { PictureRenderer r => r.SortOrder, ParticleEffect fx => fx.SortOrder, _ => 0 }).ToList();
        // Checked first, so that a missing or extra item is reported as a count and the loop
        // cannot run past the end of the list.
        Assert.Equal(sorted.Count, actual.Length);
        for (var i = 0; i < sorted.Count; i++)
        {
            var (component, position, scale, rotation, opacity) = sorted[i];
            var item = actual[i];
            Assert.Same(component, (Component?)item.Renderer ?? item.Effect);
            // Placement and opacity are compared exactly: a kept item must hold the same floats
            // the object gives when asked.
            Assert.Equal(position, item.Position);
            Assert.Equal(scale, item.Scale);
            Assert.Equal(rotation, item.Rotation);
            Assert.Equal(opacity, item.Opacity);
            // Picture, color and size are compared for renderers only; for an effect the sort
            // order is what remains to check.
            if (component is PictureRenderer renderer)
            {
                Assert.Same(renderer.Picture, item.Picture);
                Assert.Equal(renderer.Color, item.Color);
                Assert.Equal(renderer.Size, item.Size);
                Assert.Equal(renderer.SortOrder, item.SortOrder);
            }
            else
            {
                Assert.Equal(((ParticleEffect)component).SortOrder, item.SortOrder);
            }
        }
    }

    /// <summary>
    /// Also renames the object, so the name given here, and not the one it was created with, is
    /// what the tests find on the item's owner.
    /// </summary>
    private static void Renderer(SceneObject obj, string name, int sortOrder = 0)
    {
        obj.Name = name;
        var renderer = obj.AddComponent<PictureRenderer>();
        renderer.Picture = Square;
        renderer.SortOrder = sortOrder;
    }
}
