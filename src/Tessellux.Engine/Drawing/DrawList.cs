using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Collects the world pass of the loaded scenes into a reused list: by sort order, then tree order.</summary>
/// <remarks>
/// The loaded scene is walked before the survivors, each depth-first in sibling order; inactive objects, disabled
/// components, renderers without a picture and effects without live particles are left out. The walk is kept while
/// the tree stands as it was (<see cref="World.TreeStamp"/>): the objects it went through, parents first, and the
/// renderers and effects it found. Their items are kept too: each frame re-reads only the objects placed, scaled,
/// turned or faded anew since the last (and the items under them) and the renderers and effects whose part changed,
/// as the world's <see cref="DrawChanges"/> logged them, and sorts again only when what is listed or its order
/// changed. Allocates nothing once the list has grown to the scene's size.
/// </remarks>
public sealed class DrawList
{
    private static int _lists;

    // Told apart from other lists reading the same world: the log is read by the last to read everything.
    private readonly int _id = Interlocked.Increment(ref _lists);

    // The items in drawing order, and where each kept item is among them (-1 while not listed).
    private DrawItem[] _sorted = [];
    private int _count;
    private long[] _keys = [];

    // The kept walk: objects in walk order with their parent's place (-1 for a root), where each one's subtree ends,
    // the first component found at or after it, and the components found with the object each is on.
    private SceneObject[] _nodes = new SceneObject[64];
    private int[] _parents = new int[64];
    private int[] _ends = new int[64];
    private int[] _firstFound = new int[65];
    private NodeState[] _states = new NodeState[64];
    private bool[] _moved = new bool[64];
    private int _nodeCount;
    private Component[] _found = new Component[64];
    private int[] _foundAt = new int[64];
    private DrawItem[] _items = new DrawItem[64];
    private int[] _sortOrders = new int[64];
    private bool[] _listed = new bool[64];
    private int[] _sortedAt = new int[64];
    // Bumped for an item each time it is written: a place whose number stands holds the item it held.
    private int[] _versions = new int[64];
    private int _version;
    private int _foundCount;
    private World? _world;
    private int _stamp;

    private struct NodeState
    {
        public float Opacity;
        public Vector3 Scale;
        public float Rotation;
        // The object's own placement, read when it changed, for its items and those of the objects under it.
        public Vector3 LocalPosition;
        public Vector3 LocalScale;
        public float LocalRotation;
    }

    /// <summary>How many places the kept walk has: each item's <see cref="DrawItem.TreeOrder"/> is below it, and names
    /// the same component from frame to frame while the tree stands.</summary>
    public int Places => _foundCount;

    /// <summary>A number for each place (by <see cref="DrawItem.TreeOrder"/>) that changes whenever its item is read
    /// again, and never comes back: while a place's number stands, so does its item, and the component it names.</summary>
    public ReadOnlySpan<int> Versions => _versions.AsSpan(0, _foundCount);

    /// <summary>The items of the last <see cref="Collect"/>, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => _sorted.AsSpan(0, _count);

    /// <summary>Brings the list up to date with the world's scenes and returns it in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Collect(World world)
    {
        var log = world.DrawChanges;
        // Another list that read the log walked the tree after this one, leaving its own places on the objects.
        if (!ReferenceEquals(world, _world) || world.TreeStamp != _stamp || log.Reader != _id)
        {
            Walk(world);
            ReadAll();
        }
        else if (log.Overflowed)
        {
            ReadAll();
        }
        else if (ReadChanges(log))
        {
            Sort();
        }

        log.Read(_id);
        return Items;
    }

    // Walks the scenes again, keeping the objects that may hold something of the world and what they hold.
    private void Walk(World world)
    {
        Array.Clear(_nodes, 0, _nodeCount);
        Array.Clear(_found, 0, _foundCount);
        Array.Clear(_items, 0, _foundCount);
        (_nodeCount, _foundCount) = (0, 0);
        WalkRoots(world.Scenes.Active.RootList);
        WalkRoots(world.Scenes.Persistent.RootList);
        _firstFound[_nodeCount] = _foundCount;
        Array.Clear(_listed, 0, _foundCount);
        (_world, _stamp) = (world, world.TreeStamp);
    }

    private void WalkRoots(List<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], -1);
        }
    }

    private void Walk(SceneObject obj, int parent)
    {
        // A subtree with nothing of the world in it (a canvas's) is left out whole.
        if (!obj.ActiveSelf || obj.IsDestroyed || !obj.HoldsWorldDrawn)
        {
            return;
        }

        var at = _nodeCount++;
        if (at == _nodes.Length)
        {
            Array.Resize(ref _nodes, at * 2);
            Array.Resize(ref _parents, at * 2);
            Array.Resize(ref _ends, at * 2);
            Array.Resize(ref _firstFound, (at * 2) + 1);
            Array.Resize(ref _states, at * 2);
            Array.Resize(ref _moved, at * 2);
        }

        (_nodes[at], _parents[at], _firstFound[at]) = (obj, parent, _foundCount);
        obj.DrawNode = at;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsWorldDrawn)
            {
                continue;
            }

            if (_foundCount == _found.Length)
            {
                var size = _foundCount * 2;
                Array.Resize(ref _found, size);
                Array.Resize(ref _foundAt, size);
                Array.Resize(ref _items, size);
                Array.Resize(ref _sortOrders, size);
                Array.Resize(ref _listed, size);
                Array.Resize(ref _sortedAt, size);
                Array.Resize(ref _versions, size);
            }

            (_found[_foundCount], _foundAt[_foundCount]) = (components[i], at);
            components[i].DrawItemSlot = _foundCount;
            _foundCount++;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], at);
        }

        _ends[at] = _nodeCount;
    }

    // Every object's placement and every component's part read again, and the list sorted.
    private void ReadAll()
    {
        Place(0, _nodeCount);
        for (var i = 0; i < _foundCount; i++)
        {
            ReadComponent(i);
        }

        Sort();
    }

    // Reads what the log says changed; true when what is listed or its order changed.
    private bool ReadChanges(DrawChanges log)
    {
        var moved = log.Objects;
        var any = false;
        for (var i = 0; i < moved.Length; i++)
        {
            var at = moved[i].DrawNode;
            if ((uint)at < (uint)_nodeCount && ReferenceEquals(_nodes[at], moved[i]))
            {
                _moved[at] = true;
                any = true;
            }
        }

        if (any)
        {
            // Parents first: an object moved takes everything under it along, once.
            for (var i = 0; i < _nodeCount;)
            {
                if (!_moved[i])
                {
                    i++;
                    continue;
                }

                var end = _ends[i];
                Array.Clear(_moved, i, end - i);
                Place(i, end);
                i = end;
            }
        }

        var reorder = false;
        var changed = log.Components;
        for (var i = 0; i < changed.Length; i++)
        {
            var slot = changed[i].DrawItemSlot;
            if ((uint)slot < (uint)_foundCount && ReferenceEquals(_found[slot], changed[i]))
            {
                reorder |= ReadComponent(slot);
            }
        }

        return reorder;
    }

    // The placements of the objects from..end (a subtree, or all) read, and their items placed anew. The parent's
    // opacity, world scale and rotation come down the kept walk (the same products and sums the object's own
    // properties would work out through its parents).
    private void Place(int from, int end)
    {
        for (var i = from; i < end; i++)
        {
            var obj = _nodes[i];
            var parent = _parents[i];
            ref var state = ref _states[i];
            (state.LocalPosition, state.LocalScale, state.LocalRotation) = (obj.LocalPosition, obj.LocalScale, obj.LocalRotation);
            if (parent < 0)
            {
                (state.Opacity, state.Scale, state.Rotation) = (obj.Opacity, Vector3.One * state.LocalScale, 0f + state.LocalRotation);
            }
            else
            {
                ref readonly var up = ref _states[parent];
                (state.Opacity, state.Scale, state.Rotation) = (up.Opacity * obj.Opacity, up.Scale * state.LocalScale, up.Rotation + state.LocalRotation);
            }
        }

        for (var i = _firstFound[from]; i < _firstFound[end]; i++)
        {
            var at = _foundAt[i];
            ref readonly var state = ref _states[at];
            ref var item = ref _items[i];
            item = item with { Position = Position(at), Scale = state.Scale, Rotation = state.Rotation, Opacity = state.Opacity };
            _versions[i] = ++_version;
            if (_listed[i])
            {
                _sorted[_sortedAt[i]] = item;
            }
        }
    }

    // Whether the component is listed and where it sorts, read again; true when either changed.
    private bool ReadComponent(int slot)
    {
        bool listed;
        int sortOrder;
        ref var item = ref _items[slot];
        _versions[slot] = ++_version;
        switch (_found[slot])
        {
            case PictureRenderer r:
                (listed, sortOrder) = (r is { Enabled: true, Picture: not null }, r.SortOrder);
                item = item with { Renderer = r, Effect = null, Picture = r.Picture, Color = r.Color, Size = r.Size, SortOrder = sortOrder, TreeOrder = slot };
                break;
            case ParticleEffect e:
                (listed, sortOrder) = (e is { Enabled: true, IsPlaying: true }, e.SortOrder);
                item = item with { Renderer = null, Effect = e, Picture = null, SortOrder = sortOrder, TreeOrder = slot };
                break;
            default:
                (listed, sortOrder) = (false, 0);
                break;
        }

        var changed = listed != _listed[slot] || (listed && sortOrder != _sortOrders[slot]);
        (_listed[slot], _sortOrders[slot]) = (listed, sortOrder);
        if (!changed && listed)
        {
            _sorted[_sortedAt[slot]] = item;
        }

        return changed;
    }

    // The listed items put in drawing order: one number per item sorted (sort order above tree order, unique) rather
    // than the items themselves, which are large to swap and would be compared through a delegate.
    private void Sort()
    {
        var count = 0;
        for (var i = 0; i < _foundCount; i++)
        {
            count += _listed[i] ? 1 : 0;
        }

        if (_keys.Length < count)
        {
            _keys = new long[_found.Length];
            _sorted = new DrawItem[_found.Length];
        }

        var keys = _keys.AsSpan(0, count);
        var n = 0;
        var ordered = true;
        for (var i = 0; i < _foundCount; i++)
        {
            if (_listed[i])
            {
                keys[n] = ((long)_sortOrders[i] << 32) | (uint)i;
                ordered &= n == 0 || keys[n - 1] < keys[n];
                n++;
            }
        }

        if (!ordered)
        {
            keys.Sort();
        }

        for (var i = 0; i < count; i++)
        {
            var slot = (int)(uint)keys[i];
            _sorted[i] = _items[slot];
            _sortedAt[slot] = i;
        }

        // The last list's items past this one's count would keep their objects alive.
        if (_count > count)
        {
            Array.Clear(_sorted, count, _count - count);
        }

        _count = count;
    }

    // The object's world position as SceneObject.Position works it out (each parent's scale, turn and offset applied
    // in turn, nearest first: the same floats), from the placements kept.
    private Vector3 Position(int at)
    {
        var p = _states[at].LocalPosition;
        for (var up = _parents[at]; up >= 0; up = _parents[up])
        {
            ref readonly var s = ref _states[up];
            p = SceneObject.Rotate(p * s.LocalScale, s.LocalRotation) + s.LocalPosition;
        }

        return p;
    }
}
