using System.Numerics;
using System.Runtime.InteropServices;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Collects the world pass of the loaded scenes into a reused list: by sort order, then tree order.</summary>
/// <remarks>
/// The loaded scene is walked before the survivors, each depth-first in sibling order; inactive objects, disabled
/// components, renderers without a picture and effects without live particles are left out. The walk is kept while
/// the tree stands as it was (<see cref="World.TreeStamp"/>): the objects it went through, parents first, and the
/// renderers and effects it found, whose state, placement and opacity are read again each frame. Allocates nothing
/// once the list has grown to the scene's size.
/// </remarks>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private DrawItem[] _sorted = [];
    private long[] _keys = [];
    private long[] _lastKeys = [];
    private int _count;

    // The kept walk: objects in walk order with their parent's place (-1 for a root), and the components found.
    private SceneObject[] _nodes = new SceneObject[64];
    private int[] _parents = new int[64];
    private NodeState[] _states = new NodeState[64];
    private int _nodeCount;
    private Component[] _found = new Component[64];
    private int[] _foundAt = new int[64];
    private int _foundCount;
    private World? _world;
    private int _stamp;

    private struct NodeState
    {
        public float Opacity;
        public Vector3 Scale;
        public float Rotation;
        // The object's own placement, read once a frame for its items and those of the objects under it.
        public Vector3 LocalPosition;
        public Vector3 LocalScale;
        public float LocalRotation;
    }

    /// <summary>The items of the last <see cref="Collect"/>, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => _sorted.AsSpan(0, _count);

    /// <summary>Rebuilds the list from the world's scenes and returns it in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Collect(World world)
    {
        if (!ReferenceEquals(world, _world) || world.TreeStamp != _stamp)
        {
            Walk(world);
        }

        _items.Clear();
        AddItems();
        // The last frame's items past this one's count would keep their objects alive.
        if (_count > _items.Count)
        {
            Array.Clear(_sorted, _items.Count, _count - _items.Count);
        }

        var last = _count;
        _count = _items.Count;
        if (_keys.Length < _count)
        {
            _keys = new long[_items.Capacity];
            _lastKeys = new long[_items.Capacity];
            _sorted = new DrawItem[_items.Capacity];
            last = -1;
        }

        // One number per item sorted (sort order above tree order, unique) rather than the items themselves, which are
        // large to swap and would be compared through a delegate; the same numbers as the last frame's sort the same.
        var items = CollectionsMarshal.AsSpan(_items);
        var unsorted = _lastKeys.AsSpan(0, _count);
        var same = last == _count;
        for (var i = 0; i < unsorted.Length; i++)
        {
            var key = ((long)items[i].SortOrder << 32) | (uint)items[i].TreeOrder;
            same &= unsorted[i] == key;
            unsorted[i] = key;
        }

        var keys = _keys.AsSpan(0, _count);
        if (!same)
        {
            unsorted.CopyTo(keys);
            keys.Sort();
        }

        for (var i = 0; i < keys.Length; i++)
        {
            _sorted[i] = items[(int)(uint)keys[i]];
        }

        return Items;
    }

    // Walks the scenes again, keeping the objects that may hold something of the world and what they hold.
    private void Walk(World world)
    {
        Array.Clear(_nodes, 0, _nodeCount);
        Array.Clear(_found, 0, _foundCount);
        (_nodeCount, _foundCount) = (0, 0);
        WalkRoots(world.Scenes.Active.RootList);
        WalkRoots(world.Scenes.Persistent.RootList);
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
            Array.Resize(ref _states, at * 2);
        }

        (_nodes[at], _parents[at]) = (obj, parent);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsWorldDrawn)
            {
                continue;
            }

            if (_foundCount == _found.Length)
            {
                Array.Resize(ref _found, _foundCount * 2);
                Array.Resize(ref _foundAt, _foundCount * 2);
            }

            (_found[_foundCount], _foundAt[_foundCount]) = (components[i], at);
            _foundCount++;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], at);
        }
    }

    // The parent's opacity, world scale and rotation come down the kept walk (the same products and sums the object's
    // own properties would work out through its parents), so only the position is worked out through the parents.
    private void AddItems()
    {
        for (var i = 0; i < _nodeCount; i++)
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

        for (var i = 0; i < _foundCount; i++)
        {
            var at = _foundAt[i];
            switch (_found[i])
            {
                case PictureRenderer { Enabled: true, Picture: not null } renderer:
                    Add(renderer, null, at, renderer.SortOrder);
                    break;
                case ParticleEffect { Enabled: true, IsPlaying: true } effect:
                    Add(null, effect, at, effect.SortOrder);
                    break;
            }
        }
    }

    // The object's world position as SceneObject.Position works it out (each parent's scale, turn and offset applied
    // in turn, nearest first: the same floats), from the placements read this frame.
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

    private void Add(PictureRenderer? renderer, ParticleEffect? effect, int at, int sortOrder)
    {
        ref readonly var state = ref _states[at];
        _items.Add(new DrawItem
        {
            Renderer = renderer,
            Effect = effect,
            Position = Position(at),
            Scale = state.Scale,
            Rotation = state.Rotation,
            Opacity = state.Opacity,
            SortOrder = sortOrder,
            TreeOrder = _items.Count,
        });
    }
}
