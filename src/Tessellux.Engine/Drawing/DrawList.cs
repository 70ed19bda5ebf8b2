using System.Numerics;
using System.Runtime.InteropServices;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Collects the world pass of the loaded scenes into a reused list: by sort order, then tree order.</summary>
/// <remarks>
/// The loaded scene is walked before the survivors, each depth-first in sibling order; inactive objects, disabled
/// components, renderers without a picture and effects without live particles are left out. Allocates nothing once
/// the list has grown to the scene's size.
/// </remarks>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private DrawItem[] _sorted = [];
    private long[] _keys = [];
    private int _count;

    /// <summary>The items of the last <see cref="Collect"/>, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => _sorted.AsSpan(0, _count);

    /// <summary>Rebuilds the list from the world's scenes and returns it in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Collect(World world)
    {
        _items.Clear();
        AddRoots(world.Scenes.Active.RootList);
        AddRoots(world.Scenes.Persistent.RootList);
        // The last frame's items past this one's count would keep their objects alive.
        if (_count > _items.Count)
        {
            Array.Clear(_sorted, _items.Count, _count - _items.Count);
        }

        _count = _items.Count;
        if (_keys.Length < _count)
        {
            _keys = new long[_items.Capacity];
            _sorted = new DrawItem[_items.Capacity];
        }

        // One number per item sorted (sort order above tree order, unique) rather than the items themselves, which are
        // large to swap and would be compared through a delegate.
        var items = CollectionsMarshal.AsSpan(_items);
        var keys = _keys.AsSpan(0, _count);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = ((long)items[i].SortOrder << 32) | (uint)items[i].TreeOrder;
        }

        keys.Sort();
        for (var i = 0; i < keys.Length; i++)
        {
            _sorted[i] = items[(int)(uint)keys[i]];
        }

        return Items;
    }

    private void AddRoots(List<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Add(roots[i], 1f, Vector3.One, 0f);
        }
    }

    // The parent's opacity, world scale and rotation come down the walk (the same products and sums the object's own
    // properties would work out through its parents), so only the position is worked out through the parents.
    private void Add(SceneObject obj, float parentOpacity, Vector3 parentScale, float parentRotation)
    {
        // A subtree with nothing of the world in it (a canvas's) is left out whole.
        if (!obj.ActiveSelf || obj.IsDestroyed || !obj.HoldsWorldDrawn)
        {
            return;
        }

        var opacity = parentOpacity * obj.Opacity;
        var scale = parentScale * obj.LocalScale;
        var rotation = parentRotation + obj.LocalRotation;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case PictureRenderer { Enabled: true, Picture: not null } renderer:
                    _items.Add(new DrawItem
                    {
                        Renderer = renderer,
                        Position = obj.Position,
                        Scale = scale,
                        Rotation = rotation,
                        Opacity = opacity,
                        SortOrder = renderer.SortOrder,
                        TreeOrder = _items.Count,
                    });
                    break;
                case ParticleEffect { Enabled: true, IsPlaying: true } effect:
                    _items.Add(new DrawItem
                    {
                        Effect = effect,
                        Position = obj.Position,
                        Scale = scale,
                        Rotation = rotation,
                        Opacity = opacity,
                        SortOrder = effect.SortOrder,
                        TreeOrder = _items.Count,
                    });
                    break;
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Add(children[i], opacity, scale, rotation);
        }
    }
}
